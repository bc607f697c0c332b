/*
 * Checks how LevelAttemptInfo stores the board of an unfinished or finished attempt and reads it
 * back. A level from Boards is swiped and saved, then the stored keys are read directly or through
 * retrieveAttemptInfo. Attempts are numbered from 1 for a level, and the last number has its own
 * key. The preference store is a static shared by the code under test, so a test that swaps it
 * must have it put back.
 */
using tintweave.core;
using tintweave.core.attempts;
using tintweave.core.foundation;
using System.Numerics;
using Tintweave.Tests.Core;
using Tintweave.Tests.Storage;

namespace Tintweave.Tests.Play;

public sealed class AttemptSnapshotTests : IDisposable
{
    private readonly TempDataRoot data = new();
    /// <summary>
    /// Field initialisers run in order, so this is the store in place once the temporary data root
    /// exists.
    /// </summary>
    private readonly IPreferenceStore plain = PreferenceStores.plain;

    public void Dispose()
    {
        // The store is static and would outlive the test, so a FailingStore left in it is replaced
        // before the data goes.
        PreferenceStores.plain = plain;
        data.Dispose();
    }

    /// <summary>
    /// Zero means that no attempt has been stored for the level.
    /// </summary>
    private static int lastNumber(string levelID) => PreferenceStores.plain.getInt("ATTEMPT_NUMBER_" + levelID, 0);

    [Fact]
    public void snapshotsAreNumberedPerLevelAndStoreTheBoardAsLeft()
    {
        // The brush ends on the colour-change cell and takes its colour.
        var level = Boards.level("####/#*b#/#..#/####");
        level.swipe(TW_MOVE_DIRECTION.RIGHT);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, level.brushColor());

        var first = LevelAttemptInfo.saveAttemptInfo(level)!;
        Assert.Equal(1, lastNumber(Boards.LEVEL_ID));
        // Row 1 to row 2: up increases the row. The second attempt differs from the first only by
        // this move.
        level.swipe(TW_MOVE_DIRECTION.UP);
        LevelAttemptInfo.saveAttemptInfo(level);
        Assert.Equal(2, lastNumber(Boards.LEVEL_ID));

        data.relaunch();
        var stored = TypedPrefs.GetIntArrayTwoDimensions("ATTEMPT_" + Boards.LEVEL_ID + "_1_FLO_COL_ARR", false);
        Assert.Equal(first.floorColors, stored);
        // Row 1 holds the brush's starting cell as 10 and the colour-change cell as 20. Cell (2,
        // 2), painted by the later swipe, is still 0, so the first snapshot was not touched by it.
        Assert.Equal(new[,] { { 0, 0, 0, 0 }, { 0, 10, 20, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 } }, stored);
        Assert.Equal(new Vector2(1, 2), TypedPrefs.GetVector2("ATTEMPT_" + Boards.LEVEL_ID + "_1_BRU_POS", Vector2.Zero));
        Assert.Equal(20, PreferenceStores.plain.getInt("ATTEMPT_" + Boards.LEVEL_ID + "_1_BRU_PAI", 0));

        var second = LevelAttemptInfo.retrieveAttemptInfo(Boards.LEVEL_ID, 2)!;
        Assert.Equal(new Vector2(2, 2), second.brushPosition);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, second.brushPaintEnum);
        Assert.Equal(TW_PAINT_TYPE.COLOR_2, second.floorColorsEnum![2, 2]);
        Assert.Null(LevelAttemptInfo.retrieveAttemptInfo(Boards.LEVEL_ID, 0));
    }

    [Fact]
    public void aBoardWithoutIdentityStoresNothing()
    {
        var level = Boards.level("####/#*.#/####");
        level.levelID = null;
        // Comparing the number of stored entries catches a write under any key, including one
        // built from a null id.
        var before = global::Platform.Storage.PreferenceStore.shared.count;
        Assert.NotNull(LevelAttemptInfo.saveAttemptInfo(level));
        Assert.Equal(before, global::Platform.Storage.PreferenceStore.shared.count);
        Assert.Null(LevelAttemptInfo.saveAttemptInfo(null));
    }

    [Fact]
    public void aFailedWriteIsLoggedAndDoesNotTakeTheNumber()
    {
        var level = Boards.level("####/#*.#/####");
        LevelAttemptInfo.saveAttemptInfo(level);
        // Only keys containing _2_ fail, such as the one ending in _2_BRU_PAI, so the second
        // attempt breaks while the first stays readable.
        PreferenceStores.plain = new FailingStore(plain, key => key.Contains("_2_"));
        LevelAttemptInfo.saveAttemptInfo(level);
        // The exception did not leave saveAttemptInfo, and the counter still names the last
        // complete attempt.
        Assert.Equal(1, lastNumber(Boards.LEVEL_ID));
        Assert.Contains(data.coreLog, l => l.level == GameLogLevel.Error && l.text.Contains("attempt 2") && l.text.Contains(Boards.LEVEL_ID));

        // The next snapshot reuses the number the failed one could not take.
        PreferenceStores.plain = plain;
        LevelAttemptInfo.saveAttemptInfo(level);
        Assert.Equal(2, lastNumber(Boards.LEVEL_ID));
    }

    /// <summary>A plain store whose writes of some keys throw, as a full or broken device would.</summary>
    private sealed class FailingStore(IPreferenceStore inner, Func<string, bool> fails) : IPreferenceStore
    {
        /// <summary>
        /// Called before the inner write, so a failing key leaves the inner store unchanged. Reads
        /// and deletes are passed on unchecked.
        /// </summary>
        private void check(string name)
        {
            if (fails(name))
                throw new IOException("no space left");
        }

        public void setInt(string name, int value) { check(name); inner.setInt(name, value); }
        public int getInt(string name, int defaultValue = 0) => inner.getInt(name, defaultValue);
        public void setFloat(string name, float value) { check(name); inner.setFloat(name, value); }
        public float getFloat(string name, float defaultValue = 0f) => inner.getFloat(name, defaultValue);
        public void setString(string name, string value) { check(name); inner.setString(name, value); }
        public string getString(string name, string defaultValue = "") => inner.getString(name, defaultValue);
        public bool hasKey(string name) => inner.hasKey(name);
        public void deleteKey(string name) => inner.deleteKey(name);
        public void deleteAll() => inner.deleteAll();
        public void save() => inner.save();
    }
}
