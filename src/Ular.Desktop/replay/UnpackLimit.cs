namespace Ular.Desktop;

/// <summary>
/// Reads a stream being unpacked and refuses to give more than a recording can hold, so a small file that
/// unpacks to gigabytes is refused as it is read instead of first filling memory.
/// </summary>
sealed class UnpackLimit : Stream
{
    readonly Stream inner;
    readonly long limit;
    long given;

    public UnpackLimit(Stream inner, long limit)
    {
        this.inner = inner;
        this.limit = limit;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        int read = inner.Read(buffer, offset, count);
        given += read;
        if (given > limit) throw new RecordingException("the recording unpacks to more than a recording can hold");
        return read;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => given; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
