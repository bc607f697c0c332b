namespace Platform.SceneGraph;

/// <summary>Keeps the scene's running routines and resumes them at the right phase of the frame.</summary>
internal sealed class RoutineScheduler
{
    private List<Routine> running = new();

    public int Count => running.Count;

    public void Add(Routine r) => running.Add(r);

    public void Tick(GameTime time)
    {
        foreach (Routine r in running.ToArray())
        {
            if (r.IsDue(time))
                r.Step();
        }
        Compact();
    }

    public void EndOfFrame(GameTime time)
    {
        foreach (Routine r in running.ToArray())
        {
            if (r.IsDueAtEndOfFrame(time))
                r.Step();
        }
        Compact();
    }

    private void Compact()
    {
        if (running.Exists(r => !r.IsRunning))
            running = running.FindAll(r => r.IsRunning);
    }
}
