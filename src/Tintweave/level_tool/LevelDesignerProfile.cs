using Platform.Storage;

namespace tintweave.level_tool;

/// <summary>
/// The designer's own data folder: the designer mode keeps its stores, logs and counters in a
/// "designer" folder below the game's data folder, so designing never touches a player's progress
/// or analytics.
/// </summary>
public static class LevelDesignerProfile
{
    public const string FOLDER_NAME = "designer";

    /// <summary>Moves every data folder below the designer's folder and returns that folder.</summary>
    public static string use()
    {
        string root = Path.Combine(DataPaths.dataFolder, FOLDER_NAME);
        DataPaths.overrideRoot(root);
        PreferenceStore.resetShared();
        return root;
    }
}
