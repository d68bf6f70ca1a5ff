namespace CatGame.Engine;

/// <summary>The outcome of a download: the whole body on success; on failure no bytes and the reason.</summary>
public sealed class DownloadResult
{
    private DownloadResult(bool succeeded, byte[] bytes, string error)
    {
        Succeeded = succeeded;
        Bytes = bytes;
        Error = error;
    }

    public bool Succeeded { get; }

    /// <summary>The complete body; empty on failure, never a partial body.</summary>
    public byte[] Bytes { get; }

    /// <summary>Why the download failed; empty on success.</summary>
    public string Error { get; }

    public static DownloadResult Success(byte[] bytes) => new(true, bytes, "");

    public static DownloadResult Failure(string error) => new(false, Array.Empty<byte>(), error);
}
