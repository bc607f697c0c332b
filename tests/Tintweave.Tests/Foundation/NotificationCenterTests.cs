/*
 * Pins down how SynchronousNotificationCenter registers observers, dispatches to them in order of
 * registration and removes them. The static calls work on the hub held in
 * defaultNotificationCenter, which awake installs, so the constructor wakes a fresh hub before
 * each test. Callbacks made by record append their label to calls, and the order of that list is
 * what most assertions compare. Log text goes to logged through the static GameLog.sink.
 */
using tintweave.core.foundation;
using Platform.SceneGraph;

namespace Tintweave.Tests.Foundation;

public class NotificationCenterTests
{
    private const string NAME = "UNDO_COUNT_CHANGED_NOTIFICATION";
    private readonly List<string> calls = new();
    private readonly List<string> logged = new();

    public NotificationCenterTests()
    {
        // xUnit builds a new instance of the class for each test, so registrations left on the hub
        // by the previous test are gone by the time this one dispatches.
        new SynchronousNotificationCenter().awake();
        GameLog.sink = (_, text) => logged.Add(text);
    }

    /// <summary>
    /// Each call returns a new delegate that ignores the notification and only notes its label. A
    /// test that needs the same callback twice must keep the result in a variable.
    /// </summary>
    private Action<Notification> record(string label) => _ => calls.Add(label);

    private static void dispatch() => SynchronousNotificationCenter.dispatchNotification(NAME, null);

    private sealed class Listener : Component
    {
    }

    [Fact]
    public void theSameRegistrationTwiceIsCalledTwiceAndOneDeregistrationRemovesBoth()
    {
        var icon = new object();
        var callback = record("icon");
        // The observer is a plain object, not a component, and the same pair is registered twice.
        // Registration does not filter duplicates, so one dispatch calls it twice, while a single
        // deregistration removes both entries.
        SynchronousNotificationCenter.registerForNotification(icon, NAME, callback);
        SynchronousNotificationCenter.registerForNotification(icon, NAME, callback);
        dispatch();
        Assert.Equal(new[] { "icon", "icon" }, calls);

        SynchronousNotificationCenter.deregisterForNotification(icon, NAME);
        calls.Clear();
        dispatch();
        Assert.Empty(calls);
    }

    [Fact]
    public void deregisteringRemovesOnlyThatObjectsEntriesUnderThatName()
    {
        object first = new(), second = new(), third = new();
        SynchronousNotificationCenter.registerForNotification(first, NAME, record("first"));
        SynchronousNotificationCenter.registerForNotification(second, NAME, record("second a"));
        SynchronousNotificationCenter.registerForNotification(third, NAME, record("third"));
        // The second object's two entries are separated by the third's, so removal has to search
        // the whole list and leave the order of the rest intact.
        SynchronousNotificationCenter.registerForNotification(second, NAME, record("second b"));
        SynchronousNotificationCenter.registerForNotification(second, "OTHER", record("second other"));

        SynchronousNotificationCenter.deregisterForNotification(second, NAME);
        // A null observer and a name nobody registered are both accepted and change nothing.
        SynchronousNotificationCenter.deregisterForNotification(null, NAME);
        SynchronousNotificationCenter.deregisterForNotification(first, "NEVER_REGISTERED");
        dispatch();
        SynchronousNotificationCenter.dispatchNotification("OTHER", null);

        Assert.Equal(new[] { "first", "third", "second other" }, calls);
    }

    [Fact]
    public void entriesWithoutALiveObserverObjectAreSkipped()
    {
        // Destroyed without deregistering: the component, and the object of another.
        var destroyedComponent = new GameObject("Icon").AddComponent<Listener>();
        var destroyedObject = new GameObject("Label");
        var living = new GameObject("Undo").AddComponent<Listener>();
        SynchronousNotificationCenter.registerForNotification(null, NAME, record("null object"));
        SynchronousNotificationCenter.registerForNotification(destroyedComponent, NAME, record("destroyed component"));
        SynchronousNotificationCenter.registerForNotification(destroyedObject, NAME, record("destroyed object"));
        // An entry with a live observer but no callback is skipped as well, and it must not end
        // the dispatch for the entries behind it.
        SynchronousNotificationCenter.registerForNotification(new object(), NAME, null);
        SynchronousNotificationCenter.registerForNotification(new object(), NAME, record("alive"));
        SynchronousNotificationCenter.registerForNotification(living, NAME, record("living component"));
        destroyedComponent.GameObject.Destroy();
        destroyedObject.Destroy();

        // Deregistering null does not remove the entry that was registered with a null observer;
        // the count of 6 below includes it.
        SynchronousNotificationCenter.deregisterForNotification(null, NAME);
        dispatch();

        Assert.Equal(new[] { "alive", "living component" }, calls);
        // Dispatch skips dead entries but does not prune them. Of the six registrations two were
        // called, and all six are still in the registry, so an observer that never deregisters
        // keeps its place in the list.
        Assert.Equal(6, SynchronousNotificationCenter.defaultNotificationCenter!.registry[NAME].Count);
    }

    [Fact]
    public void callbacksReceiveTheNameAndTheDataOfTheDispatch()
    {
        var received = new List<Notification>();
        SynchronousNotificationCenter.registerForNotification(this, NAME, received.Add);
        SynchronousNotificationCenter.registerForNotification(this, NAME, received.Add);
        var data = new Dictionary<string, object> { ["BANNER"] = 42 };

        dispatch();
        SynchronousNotificationCenter.dispatchNotification(NAME, data);

        Assert.Equal(NAME, received[0].notificationType);
        Assert.Null(received[0].data);
        // One Notification object is shared by the callbacks of a dispatch, so a change made to it
        // by one observer would be seen by the next. The first dispatch fills entries 0 and 1, the
        // second starts at entry 2.
        Assert.Same(received[0], received[1]);
        Assert.Same(data, received[2].data);
    }

    [Fact]
    public void anExceptionEndsTheDispatchIsLoggedAndDoesNotReachTheSender()
    {
        // The callback throws only on the first dispatch, so the second can show that the failure
        // removed no registration.
        bool throwNext = true;
        SynchronousNotificationCenter.registerForNotification(this, NAME, record("first"));
        SynchronousNotificationCenter.registerForNotification(this, NAME, _ =>
        {
            calls.Add("second");
            if (throwNext)
            {
                throwNext = false;
                throw new InvalidOperationException("icon lost its sprite");
            }
        });
        SynchronousNotificationCenter.registerForNotification(this, NAME, record("third"));

        dispatch();
        Assert.Equal(new[] { "first", "second" }, calls);
        // The sink receives the exception's bare message, once. The observer behind the failing
        // one is left out of that dispatch.
        Assert.Equal(new[] { "icon lost its sprite" }, logged);

        calls.Clear();
        dispatch();
        Assert.Equal(new[] { "first", "second", "third" }, calls);
    }

    [Fact]
    public void anObserverAddedDuringADispatchIsCalledInThatDispatch()
    {
        SynchronousNotificationCenter.registerForNotification(this, NAME, _ =>
        {
            calls.Add("first");
            // The label has just been added, so the count is 1 only on the very first call; this
            // keeps the callback from registering another observer each time it runs.
            if (calls.Count == 1)
                SynchronousNotificationCenter.registerForNotification(this, NAME, record("late"));
        });
        SynchronousNotificationCenter.registerForNotification(this, NAME, record("second"));

        dispatch();

        // The dispatch has to tolerate its list growing while it walks it. A foreach over a List
        // would throw on the step after the addition, and neither "second" nor "late" would be
        // called.
        Assert.Equal(new[] { "first", "second", "late" }, calls);
    }

    [Fact]
    public void aLaterHubReplacesTheEarlierOne()
    {
        SynchronousNotificationCenter.registerForNotification(this, NAME, record("old hub"));
        // Waking a second hub takes over the static slot. Registrations are not carried across, so
        // those made on the earlier hub are no longer reached.
        new SynchronousNotificationCenter().awake();
        SynchronousNotificationCenter.registerForNotification(this, NAME, record("new hub"));

        dispatch();

        Assert.Equal(new[] { "new hub" }, calls);
    }

    [Fact]
    public void withoutALiveHubEveryOperationDoesNothing()
    {
        // Clearing the static slot stands for the time before a hub wakes. The three calls that
        // follow must neither throw nor queue anything.
        SynchronousNotificationCenter.defaultNotificationCenter = null;
        SynchronousNotificationCenter.registerForNotification(this, NAME, record("lost"));
        dispatch();
        SynchronousNotificationCenter.deregisterForNotification(this, NAME);

        // The registration was lost, not kept for a later hub.
        new SynchronousNotificationCenter().awake();
        dispatch();
        Assert.Empty(calls);
    }
}
