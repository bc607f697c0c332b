using tintweave.core.foundation;
using tintweave.core.statistics;
using System.Globalization;
using Platform.SceneGraph;

namespace tintweave.core.catalogue;

/// <summary>
/// The catalogue of levels in play order and the keeper of the player's progress: the current
/// index, the start level of the next launch, the highest index reached and the completion flags,
/// all in the enciphered store and each saved as soon as written. Stored values are outside input:
/// an index edited by hand or out of range falls back to the first level.
/// </summary>
public class TWLevelManager
{
    public const int FIRST_LEVEL_INDEX = 0;

    public const string LAST_PLAYED_LEVEL_INDEX = "LAST_PLAYED_LEVEL_INDEX";
    public const string LEVEL_INDEX_TO_START_GAME_WITH = "LEVEL_INDEX_TO_START_GAME_WITH";
    public const string HIGHEST_PLAYED_LEVEL_INDEX = "HIGHEST_PLAYED_LEVEL_INDEX";
    public const string LEVEL_COMPLETED_AT_INDEX_KEY = "LEVEL_COMPLETED_AT_INDEX_KEY";
    public const string LEVEL_WITH_ID_COMPLETED_KEY = "LEVEL_WITH_ID_COMPLETED_KEY";

    /// <summary>Set once per install: the start level is then corrected once for the reordered levels of an earlier version.</summary>
    public const string START_INDEX_CORRECTED_KEY = "V2.0_LEVELS_CHANGED_CORRECT_INDEX_SEARCH";

    public const string INITIAL_OBJECTIVE_INSTRUCTIONS_ID = "INITIAL_OBJECTIVE_INSTRUCTIONS";
    public const string COLOR_CHANGE_INSTRUCTIONS_ID = "COLOR_CHANGE_INSTRUCTIONS";

    /// <summary>Up to this start index the correction walks to the first uncompleted level; beyond it, it looks a short window ahead.</summary>
    private const int FULL_SEARCH_MAX_START_INDEX = 27;
    private const int WINDOW_SEARCH_LENGTH = 14;

    public static TWLevelManager? currentLevelManager { get => SceneLocal.Get<TWLevelManager>(); set => SceneLocal.Set(value); }

    public static int LAST_LEVEL_INDEX => currentLevelManager != null ? currentLevelManager.levels.Count - 1 : -1;

    /// <summary>Skipping is offered only for level numbers above this one.</summary>
    public static int MINIMUM_LEVEL_FOR_SKIP_BUTTON_AVAILABILITY => FIRST_LEVEL_INDEX + 5;

    public List<BaseTWLevelCreationInfoGetter> levels = new();
    public List<int> singleColorLevelIndices = new();
    public List<int> dualColorLevelIndices = new();
    public List<int> tripleColorLevelIndices = new();
    private int _currentLevelIndex = FIRST_LEVEL_INDEX;
    private int _highestLevelIndex = -1;
    public BaseTWLevelCreationInfoGetter? currentLevelCreationInfoGetter;
    public TWLevelCreationInfo? currentLevelCreationInfo;

    /// <summary>Turns a tutorial page's short key into its text; the scene gives it the string tables, so the catalogue needs no shell.</summary>
    public Func<string, string> tutorialPageText = key => key;

    /// <summary>Creation hook: publish, build the play order, file the colour counts, restore progress and choose the start level.</summary>
    public void awake()
    {
        currentLevelManager = this;
        initializeLevels();
        setupLevels();

        int storedHighest = getStoredHighestLevelIndex();
        if (_highestLevelIndex < storedHighest)
            setHighestLevelIndex(storedHighest);

        currentLevelIndex = getLevelIndexAtStart();
    }

    /// <summary>A new catalogue: one getter per level class, appended in play order, so a level's position is its index.</summary>
    public void initializeLevels()
    {
        levels = new List<BaseTWLevelCreationInfoGetter>();
        foreach (var getter in LevelPlayOrder.createLevelGetters())
            levels.Add(getter);
    }

    /// <summary>Files each index under its level's colour count (any count but 1 and 2 with the three-colour levels), stopping at the first index without a level.</summary>
    public void setupLevels()
    {
        singleColorLevelIndices = new List<int>();
        dualColorLevelIndices = new List<int>();
        tripleColorLevelIndices = new List<int>();
        for (int index = FIRST_LEVEL_INDEX; index <= LAST_LEVEL_INDEX; index++)
        {
            var getter = getLevelCreationInfoGetter(index);
            if (getter == null)
                break;
            switch (getter.numColorsInLevel())
            {
                case 2:
                    dualColorLevelIndices.Add(index);
                    break;
                case 1:
                    singleColorLevelIndices.Add(index);
                    break;
                default:
                    tripleColorLevelIndices.Add(index);
                    break;
            }
        }
    }

    public int currentLevelIndex
    {
        get
        {
            if (_currentLevelIndex < FIRST_LEVEL_INDEX)
                _currentLevelIndex = FIRST_LEVEL_INDEX;
            return _currentLevelIndex;
        }
        set
        {
            // No upper clamp: callers test isNextLevelAvailable, and a launch falls back to the first level.
            _currentLevelIndex = Math.Max(value, FIRST_LEVEL_INDEX);
            var store = PreferenceStores.secure;
            store.setInt(LAST_PLAYED_LEVEL_INDEX, _currentLevelIndex);
            store.save();
            store.setInt(LEVEL_INDEX_TO_START_GAME_WITH, _currentLevelIndex);
            store.save();
            if (_highestLevelIndex < _currentLevelIndex)
                setHighestLevelIndex(_currentLevelIndex);
        }
    }

    public int currentLevelNumber => currentLevelIndex - FIRST_LEVEL_INDEX + 1;

    /// <summary>
    /// The stored start index; on the first launch of an install that has progress, corrected once:
    /// up to index 27 to the first level not completed, beyond it to just after the last level
    /// played or completed among the next 14. Out of range gives the first level.
    /// </summary>
    public int getLevelIndexAtStart()
    {
        int s = storedStartLevelIndex();
        if (!TypedPrefs.GetBool(START_INDEX_CORRECTED_KEY, false) && s > FIRST_LEVEL_INDEX && s <= LAST_LEVEL_INDEX)
            s = s <= FULL_SEARCH_MAX_START_INDEX ? firstUncompletedIndexFrom(s) : indexAfterRecentPlay(s);
        // Saved by the index setter that runs right after.
        TypedPrefs.SetBool(START_INDEX_CORRECTED_KEY, true);
        if (s > LAST_LEVEL_INDEX || s < FIRST_LEVEL_INDEX)
            s = FIRST_LEVEL_INDEX;
        return s;
    }

    /// <summary>
    /// The stored start index; when that entry is missing or unreadable, the last level played, or
    /// else the highest reached, so a lost entry does not send the player back to the first level.
    /// </summary>
    private static int storedStartLevelIndex()
    {
        var store = PreferenceStores.secure;
        const int unread = int.MinValue;
        int start = store.getInt(LEVEL_INDEX_TO_START_GAME_WITH, unread);
        if (start != unread)
            return start;
        foreach (string fallback in new[] { LAST_PLAYED_LEVEL_INDEX, HIGHEST_PLAYED_LEVEL_INDEX })
        {
            int index = store.getInt(fallback, unread);
            if (index != unread)
            {
                if (index > FIRST_LEVEL_INDEX)
                    GameLog.warning($"the stored start level could not be read; starting from {fallback} ({index}) instead");
                return index;
            }
        }
        return FIRST_LEVEL_INDEX;
    }

    private int firstUncompletedIndexFrom(int start)
    {
        for (int i = start; i <= LAST_LEVEL_INDEX; i++)
        {
            var levelID = buildableLevelID(i);
            if (levelID != null && !isLevelCompleted(levelID))
                return i;
        }
        return start;
    }

    private int indexAfterRecentPlay(int start)
    {
        int a = start;
        int end = Math.Min(LAST_LEVEL_INDEX, start + WINDOW_SEARCH_LENGTH - 1);
        for (int b = start; b <= end; b++)
        {
            var levelID = buildableLevelID(b);
            if (levelID == null)
                continue;
            var statistics = LevelStatistics.retrieveStatistics(levelID, false);
            if (statistics != null && statistics.totalTimesLevelPlayed >= 1)
                a = b;
            if (isLevelCompleted(levelID))
                a = b + 1;
        }
        return a;
    }

    /// <summary>The levelID of the level at the index, or null when it has no getter or its description does not build.</summary>
    private string? buildableLevelID(int index)
    {
        var getter = getLevelCreationInfoGetter(index);
        if (getter == null)
            return null;
        try
        {
            return getter.getLevelCreationInfo()?.levelID;
        }
        catch (Exception e)
        {
            GameLog.error($"level at index {index} ({getter.GetType().Name}) does not build: {e.Message}");
            return null;
        }
    }

    /// <summary>A new description of the current level; with the flag, an index without a level falls back to the first level.</summary>
    public TWLevelCreationInfo? getCurrentLevelCreationInfo(bool returnFirstLevelIfCurrentIndexNotAvailable)
    {
        currentLevelCreationInfoGetter = getLevelCreationInfoGetter(currentLevelIndex);
        if (currentLevelCreationInfoGetter == null)
        {
            if (!returnFirstLevelIfCurrentIndexNotAvailable)
                return null;
            currentLevelIndex = FIRST_LEVEL_INDEX;
            currentLevelCreationInfoGetter = getLevelCreationInfoGetter(currentLevelIndex);
            if (currentLevelCreationInfoGetter == null)
                return null;
        }
        currentLevelCreationInfo = currentLevelCreationInfoGetter.getLevelCreationInfo();
        return currentLevelCreationInfo;
    }

    public BaseTWLevelCreationInfoGetter? getLevelCreationInfoGetter(int levelIndex) =>
        levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex] : null;

    /// <summary>The level's position among the levels of its colour count (1, 2, or any other count for three), or -1.</summary>
    public int getIndexInNumColorSet(int numColors, int levelIndex)
    {
        var list = numColors switch
        {
            1 => singleColorLevelIndices,
            2 => dualColorLevelIndices,
            _ => tripleColorLevelIndices,
        };
        return list.IndexOf(levelIndex);
    }

    public void moveIndexToNextLevel() => currentLevelIndex = currentLevelIndex + 1;

    public void moveIndexToPreviousLevel() => currentLevelIndex = currentLevelIndex - 1;

    public bool isNextLevelAvailable() => currentLevelIndex != LAST_LEVEL_INDEX;

    public bool isPreviousLevelAvailable() => currentLevelIndex != FIRST_LEVEL_INDEX;

    /// <summary>
    /// Records the win of the current level: the next launch starts one level further on (unclamped;
    /// after the last level that start falls back to the first), and its completion flags are set.
    /// The current index does not change.
    /// </summary>
    public void markCurrentLevelCompleted()
    {
        var store = PreferenceStores.secure;
        store.setInt(LEVEL_INDEX_TO_START_GAME_WITH, currentLevelIndex + 1);
        store.save();
        markLevelCompleted(currentLevelIndex, currentLevelCreationInfo?.levelID);
    }

    public bool isCurrentLevelCompleted()
    {
        var levelID = currentLevelCreationInfo?.levelID;
        return levelID != null && isLevelCompleted(levelID);
    }

    /// <summary>The tutorial of the first level (the goal) and of the fourth (colour-change tiles), in the language in force; null elsewhere.</summary>
    public Instructions? getInstructionsTextForCurrentLevel()
    {
        int index = currentLevelIndex;
        if (index == FIRST_LEVEL_INDEX)
            return new Instructions(INITIAL_OBJECTIVE_INSTRUCTIONS_ID, pages("instructions.1", "instructions.2", "instructions.3", "instructions.4"));
        if (index == FIRST_LEVEL_INDEX + 3)
            return new Instructions(COLOR_CHANGE_INSTRUCTIONS_ID, pages("instructions.5", "instructions.6", "instructions.7"));
        return null;
    }

    private List<string> pages(params string[] shortKeys) => shortKeys.Select(tutorialPageText).ToList();

    public int getStoredLastPlayedLevelIndex() => PreferenceStores.secure.getInt(LAST_PLAYED_LEVEL_INDEX, FIRST_LEVEL_INDEX);

    public int getStoredHighestLevelIndex() => PreferenceStores.secure.getInt(HIGHEST_PLAYED_LEVEL_INDEX, FIRST_LEVEL_INDEX);

    /// <summary>Raises the highest index reached (never lowers it) and stores it.</summary>
    public void setHighestLevelIndex(int index)
    {
        if (index <= _highestLevelIndex)
            return;
        _highestLevelIndex = index;
        PreferenceStores.secure.setInt(HIGHEST_PLAYED_LEVEL_INDEX, index);
        PreferenceStores.secure.save();
    }

    public static string getLevelCompletedAtIndexKey(int index) =>
        LEVEL_COMPLETED_AT_INDEX_KEY + "_" + index.ToString(CultureInfo.InvariantCulture);

    public static string getLevelWithIDCompletedKey(string levelID) => LEVEL_WITH_ID_COMPLETED_KEY + "_" + levelID;

    public bool isLevelCompleted(string levelID) => TypedPrefs.GetBool(getLevelWithIDCompletedKey(levelID), false);

    public bool isLevelCompletedAtIndex(int index) => TypedPrefs.GetBool(getLevelCompletedAtIndexKey(index), false);

    /// <summary>Sets both completion flags of a level, each saved at once; a missing levelID sets only the index flag.</summary>
    public void markLevelCompleted(int index, string? levelID)
    {
        TypedPrefs.SetBool(getLevelCompletedAtIndexKey(index), true);
        PreferenceStores.secure.save();
        if (levelID == null)
            return;
        TypedPrefs.SetBool(getLevelWithIDCompletedKey(levelID), true);
        PreferenceStores.secure.save();
    }
}
