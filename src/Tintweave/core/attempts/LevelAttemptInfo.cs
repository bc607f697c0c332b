/*
 * Copies a level's cell paints and brush state into a snapshot and keeps it in preferences under
 * keys made of level id, attempt number and a suffix. The static saveAttemptInfo creates the
 * object, fills it from the level and then stores it; retrieveAttemptInfo rebuilds one from the
 * same keys. A counter per level holds the last number taken. It moves on only after the
 * snapshot's own keys are written, so code that goes by the counter is not led to a half-written
 * attempt.
 */
using tintweave.core.foundation;
using System.Numerics;
using System.Text;

namespace tintweave.core.attempts;

/// <summary>
/// A snapshot of a board as a game left it (every cell's paint, the brush's position and colour),
/// and the class-level store for such snapshots, numbered per level from 1. The game writes them and
/// never reads them back.
/// </summary>
public class LevelAttemptInfo
{
    /// <summary>
    /// The three suffixes are part of the stored key names, so changing one cuts off the values
    /// already saved under it.
    /// </summary>
    public const string FLOOR_COLORS_ARRAY_SAVE_KEY = "FLO_COL_ARR";
    public const string BRUSH_POSITION_SAVE_KEY = "BRU_POS";
    public const string BRUSH_PAINT_SAVE_KEY = "BRU_PAI";
    /// <summary>
    /// With no counter stored the last number reads as 0, so the first snapshot gets 0 + 1 = 1.
    /// </summary>
    public const int FIRST_ATTEMPT_NUMBER = 1;

    public string levelID;
    /// <summary>
    /// Holds the same cells as floorColors, indexed [row, column]. The integer array is the one
    /// that gets stored; this one serves the log and is rebuilt on retrieval.
    /// </summary>
    public TW_PAINT_TYPE[,]? floorColorsEnum;
    public int[,]? floorColors;
    public Vector2 brushPosition;
    /// <summary>
    /// COLOR_1 stays in both brush fields when the brush offers no centre paint or the stored
    /// number is not a declared paint.
    /// </summary>
    public TW_PAINT_TYPE brushPaintEnum = TW_PAINT_TYPE.COLOR_1;
    public int brushPaint = (int)TW_PAINT_TYPE.COLOR_1;

    public LevelAttemptInfo(string levelID)
    {
        this.levelID = levelID;
    }

    /// <summary>Takes and stores a snapshot of the level; null for no level.</summary>
    public static LevelAttemptInfo? saveAttemptInfo(TWLevel? level)
    {
        if (level == null)
            return null;
        var info = new LevelAttemptInfo(level.levelID ?? "");
        info.fillAttemptInfo(level);
        info.saveAttemptInfo();
        // The snapshot is returned whether or not it was stored, so a non-null result does not
        // prove that anything was written.
        return info;
    }

    public void fillAttemptInfo(TWLevel? level)
    {
        var grid = level?.grid;
        var blocks = grid?.blocks;
        // Leaving early keeps a new object's arrays null, and saveAttemptInfo then stores nothing.
        if (grid == null || blocks == null || grid.rowCount == 0 || grid.columnCount == 0)
            return;
        int rows = grid.rowCount, columns = grid.columnCount;
        floorColorsEnum = new TW_PAINT_TYPE[rows, columns];
        floorColors = new int[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // A missing cell is recorded as NO_FILL, that is 0.
                var paint = blocks[r, c]?.basePaint ?? TW_PAINT_TYPE.NO_FILL;
                floorColorsEnum[r, c] = paint;
                floorColors[r, c] = (int)paint;
            }
        var brush = grid.brush;
        // The paints gathered so far are kept; the brush fields simply hold their defaults.
        if (brush == null)
            return;
        brushPosition = new Vector2(brush.currentPosition.x, brush.currentPosition.y);
        // The pattern fails on a null link as well as on an empty list, so center[0] below is in
        // range. Only the first centre paint stands for the brush.
        if (brush.brushColorConfig?.centerConfig?.blockPaintTypes is { Count: > 0 } center)
        {
            brushPaintEnum = center[0];
            brushPaint = (int)center[0];
        }
    }

    /// <summary>
    /// Stores the snapshot under the next attempt number. The number is taken only when every key
    /// was written; otherwise the failure is logged and the next snapshot reuses the number.
    /// </summary>
    public void saveAttemptInfo()
    {
        if (string.IsNullOrEmpty(levelID) || floorColors == null || floorColors.GetLength(0) == 0 || floorColors.GetLength(1) == 0)
            return;
        // With 4 as the last number this attempt is 5; if a write fails the counter stays at 4 and
        // the next snapshot writes over the keys of 5.
        int attemptNumber = getLastAttemptNumberForLevel(levelID) + 1;
        try
        {
            if (!TypedPrefs.SetIntArrayTwoDimensions(getAttemptSaveKey(levelID, attemptNumber, FLOOR_COLORS_ARRAY_SAVE_KEY), floorColors, false))
            {
                reportFailure(attemptNumber, "the cell paints were not written");
                return;
            }
            if (!TypedPrefs.SetVector2(getAttemptSaveKey(levelID, attemptNumber, BRUSH_POSITION_SAVE_KEY), brushPosition))
            {
                reportFailure(attemptNumber, "the brush position was not written");
                return;
            }
            PreferenceStores.plain.setInt(getAttemptSaveKey(levelID, attemptNumber, BRUSH_PAINT_SAVE_KEY), brushPaint);
            // Must come after the three writes above, because raising the counter is what marks
            // the number as taken.
            saveLastAttemptNumberForLevel(levelID, attemptNumber);
            PreferenceStores.plain.save();
        }
        catch (Exception e)
        {
            reportFailure(attemptNumber, e.Message);
        }
    }

    private void reportFailure(int attemptNumber, string reason) =>
        GameLog.error($"attempt {attemptNumber} of level \"{levelID}\" was not stored ({reason}); the attempt number is not taken");

    /// <summary>Writes the paints row by row, then the brush's colour and position, to the log (a debugging aid).</summary>
    public void logInfo()
    {
        var text = new StringBuilder();
        if (floorColorsEnum != null)
            for (int r = 0; r < floorColorsEnum.GetLength(0); r++)
            {
                for (int c = 0; c < floorColorsEnum.GetLength(1); c++)
                    text.Append(EnumHelper.getEnumNameAsString(floorColorsEnum[r, c])).Append("   ");
                text.Append('\n');
            }
        text.Append("Brush paint : ").Append(EnumHelper.getEnumNameAsString(brushPaintEnum)).Append('\n');
        text.Append("Brush Position : ").Append(brushPosition.X).Append("  ").Append(brushPosition.Y);
        GameLog.message(text.ToString());
    }

    /// <summary>Rebuilds one stored attempt; null for a number below 1, an empty id, or anything unreadable.</summary>
    public static LevelAttemptInfo? retrieveAttemptInfo(string? levelID, int attemptNumber)
    {
        if (attemptNumber < FIRST_ATTEMPT_NUMBER || string.IsNullOrEmpty(levelID))
            return null;
        try
        {
            // The final argument matches the one used when storing; change the two together.
            var stored = TypedPrefs.GetIntArrayTwoDimensions(getAttemptSaveKey(levelID, attemptNumber, FLOOR_COLORS_ARRAY_SAVE_KEY), false);
            if (stored == null)
                return null;
            int rows = stored.GetLength(0), columns = stored.GetLength(1);
            var info = new LevelAttemptInfo(levelID)
            {
                floorColors = stored,
                floorColorsEnum = new TW_PAINT_TYPE[rows, columns],
            };
            // Undeclared numbers become NO_FILL in the enum array only: a stored 15 still reads 15
            // in floorColors.
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                    info.floorColorsEnum[r, c] = Enum.IsDefined((TW_PAINT_TYPE)stored[r, c]) ? (TW_PAINT_TYPE)stored[r, c] : TW_PAINT_TYPE.NO_FILL;
            info.brushPosition = TypedPrefs.GetVector2(getAttemptSaveKey(levelID, attemptNumber, BRUSH_POSITION_SAVE_KEY), Vector2.Zero);
            int paint = PreferenceStores.plain.getInt(getAttemptSaveKey(levelID, attemptNumber, BRUSH_PAINT_SAVE_KEY), (int)TW_PAINT_TYPE.COLOR_1);
            if (Enum.IsDefined((TW_PAINT_TYPE)paint))
            {
                info.brushPaintEnum = (TW_PAINT_TYPE)paint;
                info.brushPaint = paint;
            }
            return info;
        }
        catch (Exception)
        {
            // Any failure while reading ends here as null and is not logged, so callers cannot
            // tell it from an attempt that was never stored.
            return null;
        }
    }

    public static int getLastAttemptNumberForLevel(string levelID) =>
        PreferenceStores.plain.getInt(getLastAttemptNumberSaveKey(levelID), FIRST_ATTEMPT_NUMBER - 1);

    public static void saveLastAttemptNumberForLevel(string levelID, int attemptNumber)
    {
        // The counter only rises: with 5 stored, 3 and 5 are ignored and 6 is written.
        if (string.IsNullOrEmpty(levelID) || attemptNumber < FIRST_ATTEMPT_NUMBER || getLastAttemptNumberForLevel(levelID) >= attemptNumber)
            return;
        PreferenceStores.plain.setInt(getLastAttemptNumberSaveKey(levelID), attemptNumber);
        PreferenceStores.plain.save();
    }

    public static string getLastAttemptNumberSaveKey(string levelID) => "ATTEMPT_NUMBER_" + levelID;

    /// <summary>
    /// Level "L7", attempt 3 and the brush paint suffix give "ATTEMPT_L7_3_BRU_PAI".
    /// </summary>
    public static string getAttemptSaveKey(string levelID, int attemptNumber, string suffix) =>
        "ATTEMPT_" + levelID + "_" + attemptNumber + "_" + suffix;
}
