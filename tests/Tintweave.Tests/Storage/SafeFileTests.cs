/*
 * Puts file writers through simulated disk trouble and checks what they return, log and leave
 * behind. Failures come either from SafeFile.wrapOutput, which puts a FillingStream around the
 * output, or from a path that leads through a missing folder or a plain file. That hook, the log's
 * rotation limit and the level creator's folder are static, so a test that sets one relies on
 * Dispose to restore it. TempDataRoot supplies the folders and the captured logs that the
 * assertions count.
 */
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.level_tool;
using System.Text;
using Platform.Diagnostics;
using Platform.Services;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempDataRoot data = new();

    /// <summary>
    /// xUnit calls this after each test case, failed ones too. Without the resets a later test
    /// could still write through a stream that fails after 100 bytes.
    /// </summary>
    public void Dispose()
    {
        SafeFile.wrapOutput = null;
        Log.rotateAtBytes = Log.DefaultRotateAtBytes;
        TWLevelCreator.projectAssetsFolder = null;
        data.Dispose();
    }

    /// <summary>A disk that fills up: the first bytes go through, then every write fails.</summary>
    private sealed class FillingStream(Stream inner, int room) : Stream
    {
        private int left = room;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With 100 left and 5000 bytes offered, 100 reach the inner stream, left drops to 0
            // and the exception follows. A buffer that fits exactly passes, and the failure comes
            // with the next non-empty write.
            int fits = Math.Min(left, buffer.Length);
            inner.Write(buffer[..fits]);
            left -= fits;
            if (fits < buffer.Length)
                throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    public enum Writer
    {
        SharedPictureCopy,
        LevelSourceFile,
        ReplacedFile,
        Append,
    }

    /// <summary>
    /// A folder that was never created counts as empty, where Directory.GetFiles would throw.
    /// </summary>
    private static string[] filesBelow(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [];

    [Theory]
    [InlineData(Writer.SharedPictureCopy)]
    [InlineData(Writer.LevelSourceFile)]
    [InlineData(Writer.ReplacedFile)]
    [InlineData(Writer.Append)]
    public void aWriteThatFailsMidwayLeavesNoPartialFile(Writer writer)
    {
        string folder = Path.Combine(data.root, "out");
        Directory.CreateDirectory(folder);
        string existing = Path.Combine(folder, "kept.txt");
        File.WriteAllText(existing, "old content");
        // Each wrapped stream gets its own 100 bytes, so a 5000-byte write cannot complete. The
        // source picture below is written through File directly and does not pass the hook.
        SafeFile.wrapOutput = stream => new FillingStream(stream, 100);

        switch (writer)
        {
            case Writer.SharedPictureCopy:
                string source = Path.Combine(data.root, "shot.png");
                File.WriteAllBytes(source, new byte[5000]);
                Assert.Null(DesktopShareSheet.Share(null, source, "subject", "text"));
                // One failure ends the share: no run through the other names, no file left.
                Assert.Empty(filesBelow(DesktopShareSheet.PicturesFolder));
                Assert.Single(data.engineLog, l => l.level == LogLevel.Error);
                break;
            case Writer.LevelSourceFile:
                TWLevelCreator.projectAssetsFolder = folder;
                var level = LevelPlayOrder.createLevelGetters()[0].getLevelCreationInfo();
                Assert.Null(TWLevelCreator.createLevelSourceFile(level));
                Assert.Empty(filesBelow(TWLevelCreator.getGeneratedLevelsFolder(folder)));
                Assert.Single(data.coreLog, l => l.level == GameLogLevel.Error);
                break;
            case Writer.ReplacedFile:
                // Assert.Throws accepts exactly IOException, so the stream's own exception has to
                // come out unwrapped.
                Assert.Throws<IOException>(() => SafeFile.replace(existing, new byte[5000]));
                break;
            case Writer.Append:
                Assert.Throws<IOException>(() => SafeFile.appendLine(existing, new byte[5000]));
                break;
        }
        Assert.Equal("old content", File.ReadAllText(existing));
        // A temporary file left beside kept.txt would fail this. The level case has already
        // checked its generated folder above.
        Assert.Equal([existing], filesBelow(folder).Where(f => !f.Contains("Generated")));
    }

    [Fact]
    public void aTakenNameIsToldApartFromOtherFailures()
    {
        string folder = Path.Combine(data.root, "out");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "picture.png");
        File.WriteAllText(path, "the player's own");

        // A taken name gives false and keeps the old content, while other trouble, such as the
        // missing folder below, is thrown.
        Assert.False(SafeFile.createNew(path, s => s.Write(new byte[10])));
        Assert.Equal("the player's own", File.ReadAllText(path));
        var missingFolder = Assert.ThrowsAny<IOException>(() => SafeFile.createNew(Path.Combine(folder, "none", "x.png"), s => s.WriteByte(1)));
        Assert.False(SafeFile.isNameTaken(missingFolder));

        Assert.True(SafeFile.createNew(Path.Combine(folder, "new.png"), s => s.Write("new"u8)));
        Assert.Equal("new", File.ReadAllText(Path.Combine(folder, "new.png")));
    }

    [Fact]
    public void aScheduleThatCannotBeWrittenIsReportedOnceAndRetriedAfterGrowingPauses()
    {
        // The data folder's parent is a file, so every write fails.
        string blocker = Path.Combine(data.root, "blocked");
        File.WriteAllText(blocker, "");
        var schedule = new NotificationSchedule(Path.Combine(blocker, NotificationSchedule.FileName));
        long now = 0;
        int attempts = 0;
        schedule.Retry = new WriteRetry("the schedule", Log.error, Log.message, () => now);
        schedule.RegisterChannel(new NotificationChannel("c", "name", "description", NotificationImportance.Default, false, true, false, false, LockScreenVisibility.Public));

        var attemptTimes = new List<long>();
        // 1000 / 60 is 16 in integer arithmetic, so 10,800 frames advance the clock by 172.8
        // seconds, past the attempt at 127 and short of the next at 247.
        for (int frame = 0; frame < 180 * 60; frame++, now += 1000 / 60)
        {
            // Flush runs every frame, but a frame inside a pause leaves the failure count alone,
            // so a rise marks an attempt.
            int before = schedule.Retry.failures;
            schedule.Flush();
            if (schedule.Retry.failures > before)
                attemptTimes.Add(now);
            attempts = schedule.Retry.failures;
        }

        Assert.Single(data.engineLog, l => l.level == LogLevel.Error);
        // Three minutes of frames: attempts at 0, 1, 3, 7, 15, 31, 63, 127 seconds, then every two minutes.
        Assert.InRange(attempts, 8, 10);
        // The gaps equal their own sorted copy, so no pause is shorter than the one before it.
        Assert.True(attemptTimes.Zip(attemptTimes.Skip(1), (a, b) => b - a).SequenceEqual(attemptTimes.Zip(attemptTimes.Skip(1), (a, b) => b - a).Order()));

        File.Delete(blocker);
        // Jumping by the longest delay ends whatever pause is pending, so the next Flush has to
        // try.
        now += (long)WriteRetry.longestDelay.TotalMilliseconds;
        Assert.True(schedule.Flush());
        Assert.True(File.Exists(schedule.FilePath));
        Assert.Single(data.engineLog, l => l.level == LogLevel.Message && l.text.Contains("written again"));
    }

    [Fact]
    public void theLogFileRotatesAtItsSizeLimit()
    {
        Log.rotateAtBytes = 2000;
        // Each message has at least 51 characters, over 5,000 bytes in all. Two files of at most
        // 2,200 cannot hold that, so older text has to be dropped.
        for (int i = 0; i < 100; i++)
            Log.message(new string('m', 50) + i);
        string log = Path.Combine(DataPaths.stateFolder, Log.FileName);
        Assert.InRange(new FileInfo(log).Length, 1, 2000 + 200);
        // The lower bound shows that rotation waits for the limit; the extra 200 bytes leave room
        // for the line that crosses it.
        Assert.InRange(new FileInfo(log + ".1").Length, 2000, 2000 + 200);
        Assert.EndsWith("m99", File.ReadAllText(log, Encoding.UTF8).TrimEnd());
        Assert.Equal(2, Directory.GetFiles(DataPaths.stateFolder).Length);
    }
}
