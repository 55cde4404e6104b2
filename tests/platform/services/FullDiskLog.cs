namespace Tests.Platform.Services;

/// <summary>A log whose file is on a full disk: a write lands in the buffer, and flushing it (again when closing) fails.</summary>
public sealed class FullDiskLog(string path) : DevLog(path, toStderr: false)
{
    public int Opened { get; private set; }

    protected override Stream OpenForAppend(string path)
    {
        Opened++;
        return new FullDiskStream();
    }

    sealed class FullDiskStream : MemoryStream
    {
        public override void Flush() => throw new IOException("No space left on device");
        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            throw new IOException("No space left on device");
        }
    }
}
