/*
 * Lets seeks, length changes and flushes pass without effect, so that the write itself is the
 * first thing to fail for a caller that only writes.
 */
namespace Pelmora.Game.Tests.Core;

/// <summary>A writable stream that refuses every byte as a full disk does.</summary>
internal sealed class RefusingStream : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => true;

    public override bool CanWrite => true;

    public override long Length => 0;

    public override long Position { get => 0; set { } }

    /// <summary>
    /// Built on FullDisk.Reason, so a test can look for one wording whichever stream was opened.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => throw new IOException(FullDisk.Reason + " : '/dev/full'");

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => 0;

    public override void SetLength(long value)
    {
    }
}
