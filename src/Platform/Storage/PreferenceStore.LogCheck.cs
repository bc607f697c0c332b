using System.Buffers.Binary;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// A look at the log beside the database before SQLite opens it. SQLite applies a log up to its
/// first damaged frame and drops the rest without a word; here that damage gets a warning and a
/// copy of the log beside it, so what was dropped can still be looked at.
/// </summary>
public sealed partial class PreferenceStore
{
    private const uint WalMagicLittleEndian = 0x377f0682;
    private const uint WalMagicBigEndian = 0x377f0683;
    private const int WalFrameHeaderBytes = 24;

    private void checkLog()
    {
        string wal = filePath + "-wal";
        byte[] bytes;
        try
        {
            if (!File.Exists(wal) || new FileInfo(wal).Length <= WalHeaderBytes)
                return;
            bytes = SafeFile.readAllBytes(wal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (logDamage(bytes) is not string damage)
            return;
        string copy = SafeFile.asideName(wal, "damaged");
        try
        {
            File.Copy(wal, copy);
            Log.warning($"the preference log {wal} is damaged ({damage}); what it held before the damage is used, and a copy of it is kept as {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"the preference log {wal} is damaged ({damage}); what it held before the damage is used (no copy: {e.Message})");
        }
    }

    /// <summary>
    /// What SQLite will not apply of a log for damage, or null. A log that just ends (a save cut off
    /// by a kill, never committed) or goes on with frames of an earlier round (left by design) is
    /// sound; a cut at a frame's end cannot be told from such an end and goes unreported.
    /// </summary>
    internal static string? logDamage(ReadOnlySpan<byte> log)
    {
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        if (magic is not (WalMagicLittleEndian or WalMagicBigEndian))
            return "its header is not a log's, so none of it is applied";
        bool bigEndian = magic == WalMagicBigEndian;
        var (s0, s1) = checksum(log[..24], 0, 0, bigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(log[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(log[28..]))
            return "its header fails its checksum, so none of it is applied";
        uint pageSize = BinaryPrimitives.ReadUInt32BigEndian(log[8..]);
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
            return "its header names no page size, so none of it is applied";
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(log[16..]), salt2 = BinaryPrimitives.ReadUInt32BigEndian(log[20..]);
        int frameBytes = WalFrameHeaderBytes + (int)pageSize;
        int frames = (log.Length - WalHeaderBytes) / frameBytes;
        for (int i = 0; i < frames; i++)
        {
            var frame = log.Slice(WalHeaderBytes + i * frameBytes, frameBytes);
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) != salt2)
                return null;
            (s0, s1) = checksum(frame[..8], s0, s1, bigEndian);
            (s0, s1) = checksum(frame[WalFrameHeaderBytes..], s0, s1, bigEndian);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(frame[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(frame[20..]))
            {
                // A kill while a frame was written leaves nothing of its round after it; damage does.
                return roundGoesOn(log, i + 1, frames, frameBytes, salt1, salt2)
                    ? $"frame {i + 1} of {frames} fails its checksum; the saves from there on that were not yet in the file are lost"
                    : null;
            }
        }
        return null;
    }

    private static bool roundGoesOn(ReadOnlySpan<byte> log, int from, int frames, int frameBytes, uint salt1, uint salt2)
    {
        for (int i = from; i < frames; i++)
        {
            var frame = log.Slice(WalHeaderBytes + i * frameBytes, frameBytes);
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) == salt2)
                return true;
        }
        return false;
    }

    /// <summary>SQLite's log checksum, carried on from (s0, s1) over 32-bit words in the log's byte order.</summary>
    private static (uint, uint) checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 = unchecked(s0 + x0 + s1);
            s1 = unchecked(s1 + x1 + s0);
        }
        return (s0, s1);
    }
}
