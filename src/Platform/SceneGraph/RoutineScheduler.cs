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

    public void Tick(GameTime time)
    {
        stepping.AddRange(running);
        try
        {
            for (int i = 0; i < stepping.Count; i++)
            {
                if (stepping[i].IsDue(time))
                    stepping[i].Step();
            }
        }
        finally
        {
            stepping.Clear();
        }
        running.RemoveAll(ended);
    }

    public void EndOfFrame(GameTime time)
    {
        stepping.AddRange(running);
        try
        {
            for (int i = 0; i < stepping.Count; i++)
            {
                if (stepping[i].IsDueAtEndOfFrame(time))
                    stepping[i].Step();
            }
        }
        finally
        {
            stepping.Clear();
        }
        running.RemoveAll(ended);
    }
}
