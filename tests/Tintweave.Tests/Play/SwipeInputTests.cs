/*
 * Feeds touches to TWTouchInput and checks which swipes reach onSwipe. A stroke must be longer
 * than 50 and take less than 1.5 seconds; its larger axis gives the direction. Touches go straight
 * to processTouches with made-up times, except in the mouse test, where the host's frames and
 * clock supply them. The constructor gives each test its own scene and a detector that is switched
 * on.
 */
using tintweave.core.input;
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;

namespace Tintweave.Tests.Play;

public class SwipeInputTests
{
    private readonly TWTouchInput input;
    private readonly List<SwipeGesture> seen = new();

    public SwipeInputTests()
    {
        // The scene is awakened before the detector is added, and the mouse test later picks it up
        // again as Scene.Active.
        new Scene(randomSeed: 1).Awaken();
        input = new GameObject("input").AddComponent<TWTouchInput>();
        input.onSwipe = seen.Add;
        input.allowSwipeGestureDetection = true;
    }

    private static Touch touch(float x, float y, TouchPhase phase) => new(0, new Vector2(x, y), Vector2.Zero, phase);

    private void stroke(float dx, float dy, float seconds)
    {
        input.processTouches([touch(200, 300, TouchPhase.Began)], 10f);
        // 10 and 11.5 are exact as floats, so the 1.5 second case sits precisely on the limit.
        input.processTouches([touch(200 + dx, 300 + dy, TouchPhase.Ended)], 10f + seconds);
    }

    /// <summary>
    /// Both limits are exclusive. (30, 40) has length sqrt(900 + 1600) = 50 and gives nothing, as
    /// does (50, 0), while 50.5 is reported; likewise 1.49 seconds passes and 1.5 does not. A null
    /// direction stands for no report.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 1.0, SwipeDirection.BOTTOM_TO_TOP)] // a tie is vertical
    [InlineData(-60, -60, 1.0, SwipeDirection.TOP_TO_BOTTOM)]
    [InlineData(-80, 30, 1.0, SwipeDirection.RIGHT_TO_LEFT)]
    [InlineData(80, -30, 1.0, SwipeDirection.LEFT_TO_RIGHT)]
    [InlineData(30, 80, 1.0, SwipeDirection.BOTTOM_TO_TOP)] // y grows towards the top of the screen
    [InlineData(-30, -80, 1.0, SwipeDirection.TOP_TO_BOTTOM)]
    [InlineData(50.5, 0, 1.0, SwipeDirection.LEFT_TO_RIGHT)]
    [InlineData(0, 100, 1.49, SwipeDirection.BOTTOM_TO_TOP)]
    [InlineData(50, 0, 1.0, null)] // exactly the distance limit
    [InlineData(30, 40, 1.0, null)] // length exactly 50 on a diagonal
    [InlineData(0, 100, 1.5, null)] // exactly the time limit
    [InlineData(0, 100, 3.0, null)]
    public void aStrokeIsReportedAlongItsDominantAxisOnlyWhenQuickAndLongEnough(float dx, float dy, float seconds, SwipeDirection? expected)
    {
        stroke(dx, dy, seconds);
        if (expected == null)
        {
            Assert.Empty(seen);
            return;
        }
        var gesture = Assert.Single(seen);
        Assert.Equal(expected, gesture.swipeDirection);
        Assert.Equal(new Vector2(200, 300), gesture.startPosition);
        Assert.Equal(new Vector2(200 + dx, 300 + dy), gesture.endPosition);
    }

    [Fact]
    public void aStrokeBegunWhileOffOrCancelledGivesNothing()
    {
        input.allowSwipeGestureDetection = false;
        input.processTouches([touch(0, 0, TouchPhase.Began)], 1f);
        input.processTouches([], 1.1f);
        input.allowSwipeGestureDetection = true;
        // Long and quick enough to count if the start at 1 s had been kept, so an empty list shows
        // that touches seen while detection is off leave no start behind.
        input.processTouches([touch(0, 200, TouchPhase.Ended)], 1.2f);
        Assert.Empty(seen);

        input.processTouches([touch(0, 0, TouchPhase.Began)], 2f);
        input.processTouches([touch(0, 100, TouchPhase.Canceled)], 2.1f);
        input.processTouches([touch(0, 200, TouchPhase.Ended)], 2.2f);
        Assert.Empty(seen);
    }

    [Fact]
    public void aSecondFingerOverwritesTheStartAndAReportDoesNotEndTheStroke()
    {
        input.processTouches([touch(0, 0, TouchPhase.Began), touch(500, 500, TouchPhase.Began)], 1f);
        input.processTouches([touch(500, 600, TouchPhase.Ended)], 1.1f);
        // This end proves which start is in use: from (500, 500) it is 100 to the left, but from
        // (0, 0) it would be mostly upward. It also shows that the start survives the first
        // report.
        input.processTouches([touch(400, 500, TouchPhase.Ended)], 1.2f);
        Assert.Equal([SwipeDirection.BOTTOM_TO_TOP, SwipeDirection.RIGHT_TO_LEFT], seen.Select(g => g.swipeDirection));
    }

    [Fact]
    public void theMouseDragOfTheHostIsASwipeTimedByTheGameClock()
    {
        // Each step advances the clock by 0.1 s, so the number of frames in a drag sets how long
        // it lasts.
        var host = new HeadlessHost(Scene.Active, fixedStep: 0.1f);
        host.Swipe(new Vector2(100, 100), new Vector2(100, 300), frames: 2);
        host.Step(5);
        Assert.Equal(SwipeDirection.BOTTOM_TO_TOP, Assert.Single(seen).swipeDirection);

        // Began at 0.6 s, ended at 2.3 s: too slow.
        host.Swipe(new Vector2(100, 300), new Vector2(400, 300), frames: 16);
        // The drag is played by these steps, so there must be more of them than its 16 frames. It
        // takes 1.7 s, over the limit, and the list still holds only the first swipe.
        host.Step(20);
        Assert.Single(seen);
    }

    [Fact]
    public void aSecondDetectorIsReportedAndTheFirstStaysRegistered()
    {
        var logged = new List<string>();
        void onLine(global::Platform.Diagnostics.LogLevel level, string text) => logged.Add(text);
        global::Platform.Diagnostics.Log.lineLogged += onLine;
        try
        {
            new GameObject("second").AddComponent<TWTouchInput>();
        }
        finally
        {
            // The log event is static, so the handler has to come off even if the creation throws;
            // otherwise it would go on collecting lines from other tests.
            global::Platform.Diagnostics.Log.lineLogged -= onLine;
        }
        Assert.Same(input, TWTouchInput.currentTouchInputSingleton);
        Assert.Contains("ANOTHER INSTANCE OF TOUCH INPUT IS BEING CREATED.. THIS MUST BE A MISTAKE...", logged);
    }
}
