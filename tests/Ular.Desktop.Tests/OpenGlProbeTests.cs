namespace Ular.Desktop.Tests;

public class OpenGlProbeTests
{
    // What drivers answer for GL_VERSION: a version, then anything the vendor likes.
    [Theory]
    [InlineData("4.5 (Compatibility Profile) Mesa 22.3.6", true)]
    [InlineData("3.3.0 NVIDIA 531.18", true)]
    [InlineData("10.1", true)]
    [InlineData("3.2.0 - Build 10.18.10.4358", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("1.1.0", false)]
    [InlineData("", false)]
    [InlineData("OpenGL ES 3.2", false)]
    public void Only_opengl_3_3_or_later_will_do(string version, bool enough) => Assert.Equal(enough, OpenGlProbe.IsEnough(version));
}
