namespace Pelmora.Logging.Tests;

/// <summary>A log file's stream whose disk can fill up (every write refused, as ENOSPC does) and free again.</summary>
public sealed class FillingStream : MemoryStream
{
    public string? Refusal { get; set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Refusal is not null)
        {
            throw new IOException(Refusal + " : '/var/log/x'");
        }

        base.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (Refusal is not null)
        {
            throw new IOException(Refusal + " : '/var/log/x'");
        }

        base.Write(buffer);
    }

    // The log never closes its file; a case's reset does, and the text stays readable after.
    protected override void Dispose(bool disposing)
    {
    }
}
