namespace Ular.Desktop;

/// <summary>A file that is not a recording this game can replay; the message says why in one line.</summary>
sealed class RecordingException(string message) : Exception(message);
