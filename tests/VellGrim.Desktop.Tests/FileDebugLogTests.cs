/*
 * Drives FileDebugLog over a real file in a temporary folder, with a disk and a clock that the
 * test controls. The log opens its file through FillingDisk.Open, so setting Full makes later
 * writes fail, and the retry wait passes only when the test moves the clock. The file is read back
 * before the log is disposed, so each line must have reached it by then.
 */
namespace VellGrim.Desktop.Tests;

/// <summary>
/// The developer's log on a disk that fills up and then gets room again: the lines in between
/// are lost and counted, and the log goes on in the same file once it can be written.
/// </summary>
public sealed class FileDebugLogTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created would make Delete throw, hence the check. The log is
        // disposed at the end of its test method, before this runs.
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    private sealed class SteppedClock : IClock
    {
        public DateTime Now { get; set; } = new(2026, 6, 1, 10, 0, 0);
        public DateTime UtcNow => Now;
    }

    /// <summary>A file stream whose writes fail with "no space left" while the disk is full.</summary>
    private sealed class FillingDisk
    {
        /// <summary>
        /// Read by the opener and by the streams it has handed out, so a change also reaches a
        /// stream that is already open.
        /// </summary>
        public bool Full { get; set; }
        public Stream Open(string path, FileMode mode)
        {
            // Only appending is refused here. A file opened in another mode while the disk is full
            // opens, and fails at its first write or flush.
            if (Full && mode == FileMode.Append) throw new IOException("No space left on device", 28);
            return new FullableStream(new FileStream(path, mode, FileAccess.Write, FileShare.Read), this);
        }

        private sealed class FullableStream(FileStream inner, FillingDisk disk) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => inner.Length;
            public override long Position { get => inner.Position; set => inner.Position = value; }
            public override void Flush()
            {
                if (disk.Full) throw new IOException("No space left on device", 28);
                inner.Flush();
            }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => inner.SetLength(value);
            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.Full) throw new IOException("No space left on device", 28);
                inner.Write(buffer, offset, count);
            }
            protected override void Dispose(bool disposing)
            {
                // Closing does not look at Full, so a stream whose write failed can still be
                // disposed and lets go of the real file.
                if (disposing) inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }

    [Fact]
    public void AfterAFullDiskTheLogIsOpenedAgainAndSaysHowManyLinesWereLost()
    {
        var clock = new SteppedClock();
        var disk = new FillingDisk();
        using var log = new FileDebugLog(mDir, clock, disk.Open);
        log.Log("before the disk filled");
        disk.Full = true;
        log.Log("lost 1");
        log.Log("lost 2");
        // Room again, but the log waits a little before it tries, so a full disk is not hammered.
        disk.Full = false;
        log.Log("lost 3");
        // Exactly one interval after the failure, so the retry must be due at the interval itself
        // and not only past it.
        clock.Now += FileDebugLog.RetryInterval;
        log.Log("after the disk had room again");

        string text = File.ReadAllText(Path.Combine(mDir, FileDebugLog.FileName));
        Assert.Contains("before the disk filled", text);
        Assert.DoesNotContain("lost 1", text);
        Assert.Contains("3 lines were lost", text);
        Assert.Contains("after the disk had room again", text);
    }

    [Fact]
    public void ADiskThatStaysFullIsTriedAgainWithoutEndingTheGame()
    {
        var clock = new SteppedClock();
        var disk = new FillingDisk();
        using var log = new FileDebugLog(mDir, clock, disk.Open);
        disk.Full = true;
        for (int i = 0; i < 5; i++)
        {
            log.Log($"line {i}");
            clock.Now += FileDebugLog.RetryInterval;
        }
        disk.Full = false;
        // The last pass has already moved the clock, so this line is due for a retry without
        // another step.
        log.Log("back");

        string text = File.ReadAllText(Path.Combine(mDir, FileDebugLog.FileName));
        Assert.Contains("5 lines were lost", text);
        // The notice of lost lines must come before the line that got through.
        Assert.EndsWith("back" + Environment.NewLine, text);
    }
}
