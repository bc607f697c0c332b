using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.core.statistics;

/// <summary>
/// Launches so far, and the games and seconds of this launch. One live instance, published in
/// <see cref="currentSessionStatistics"/> when the scene creates it; that also counts the launch.
/// </summary>
public class SessionStatistics
{
    public const string TOTAL_NUM_SESSIONS = "TOTAL_NUM_SESSIONS";

    public static SessionStatistics? currentSessionStatistics { get => SceneLocal.Get<SessionStatistics>(); set => SceneLocal.Set(value); }

    public int totalNumSessionsTillDateIncludingCurrent;
    public int numGamesInCurrentSession;
    public double totalSecondsInCurrentSession;

    /// <summary>Creation hook: publish the instance and count this launch (stored, saved with the next save).</summary>
    public void awake()
    {
        currentSessionStatistics = this;
        int stored = Math.Max(0, PreferenceStores.secure.getInt(TOTAL_NUM_SESSIONS, 0));
        totalNumSessionsTillDateIncludingCurrent = stored + 1;
        PreferenceStores.secure.setInt(TOTAL_NUM_SESSIONS, totalNumSessionsTillDateIncludingCurrent);
    }

    /// <summary>Per-frame hook.</summary>
    public void update(float deltaTime)
    {
        totalSecondsInCurrentSession += deltaTime;
    }

    public static void markNewGameStarted()
    {
        if (currentSessionStatistics != null)
            currentSessionStatistics.numGamesInCurrentSession++;
    }
}
