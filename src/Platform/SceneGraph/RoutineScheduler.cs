namespace Platform.SceneGraph;

/// <summary>Keeps the scene's running routines and resumes them at the right phase of the frame.</summary>
internal sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> ended = r => !r.IsRunning;

    private readonly List<Routine> running = new();

    // The routines of the step under way: ones added meanwhile wait for the next step.
    private readonly List<Routine> stepping = new();

    public int Count => running.Count;

    public void Add(Routine r) => running.Add(r);

    public void Tick(GameTime time) => Resume(time, endOfFrame: false);

    public void EndOfFrame(GameTime time) => Resume(time, endOfFrame: true);

    private void Resume(GameTime time, bool endOfFrame)
    {
        stepping.AddRange(running);
        try
        {
            for (int i = 0; i < stepping.Count; i++)
            {
                Routine r = stepping[i];
                if (endOfFrame ? r.IsDueAtEndOfFrame(time) : r.IsDue(time))
                    r.Step();
            }
        }
        finally
        {
            stepping.Clear();
        }
        running.RemoveAll(ended);
    }
}
