/*
 * Keeps whatever is written in one memory buffer that outlives the streams Open hands out. A write
 * passes through the nested stream into that buffer, or throws an IOException before storing a
 * byte while Full is set. Written decodes the whole buffer as UTF-8, so it shows just what got
 * through.
 */
using System.Text;

namespace Pelmora.Game.Tests.Core;

/// <summary>A log file's disk that can be filled up and freed again while the game runs.</summary>
internal sealed class SwitchableDisk
{
    private readonly MemoryStream _bytes = new();

    public bool Full { get; set; }

    public string Written => Encoding.UTF8.GetString(_bytes.ToArray());

    public Stream Open(string path)
    {
        _ = path;
        // The path is ignored: a second stream appends after the first one's bytes.
        return new Gate(this);
    }

    private sealed class Gate(SwitchableDisk disk) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => disk._bytes.Length;

        public override long Position { get => disk._bytes.Length; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Read on each write, so flipping Full also affects a stream that is already open.
            if (disk.Full)
            {
                throw new IOException(FullDisk.Reason + " : '/log/file'");
            }

            disk._bytes.Write(buffer, offset, count);
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
