using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.shell.effects;

/// <summary>
/// Rains confetti over its own UI rectangle: pieces are copied from a template at the top edge, fall
/// and spin in this component's per-frame step and are destroyed below the bottom edge. Everything
/// is measured in the container's own units (canvas units), so a piece takes the same time to fall
/// whatever the window size.
/// </summary>
public class Window_Confetti : Component
{
    public const float SPAWN_TIMER_MAX = 0.033f;

    public Template? confettiTemplate;
    public List<Color> colorArray = new();
    public List<Confetti> confettiList = new();
    public float spawnTimer;
    public bool doSpawnConfetti;
    public float totalDuration = -1f;
    public float currentRunDuration;
    public List<Color>? userProvidedColorArray;

    // Reused for the walk over the pieces, so that a frame with 200 pieces allocates nothing.
    private readonly List<Confetti> walk = new();

    public void runConfettiAnimation(float totalDuration, List<Color>? colorArray)
    {
        userProvidedColorArray = colorArray;
        this.totalDuration = totalDuration;
        spawnTimer = 0f;
        currentRunDuration = 0f;
        doSpawnConfetti = true;
    }

    public void stopConfettiAnimation(bool destroyAllConfettiInstantly)
    {
        doSpawnConfetti = false;
        totalDuration = 0f;
        spawnTimer = 0f;
        if (!destroyAllConfettiInstantly)
            return;
        foreach (Confetti c in confettiList)
            c.DestroyConfetti();
        confettiList = new List<Confetti>();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        walk.Clear();
        walk.AddRange(confettiList);
        foreach (Confetti c in walk)
        {
            if (c.Update())
                confettiList.Remove(c);
        }
        walk.Clear();

        if (!doSpawnConfetti)
            return;
        currentRunDuration += dt;
        bool spawning = totalDuration < 0f || (totalDuration > 0f && currentRunDuration < totalDuration);
        if (!spawning)
            return;
        spawnTimer -= dt;
        if (spawnTimer > 0f)
            return;
        spawnTimer += SPAWN_TIMER_MAX;
        int n = Random.Range(1, 4);
        for (int i = 0; i < n; i++)
            spawnConfetti();
    }

    private void spawnConfetti()
    {
        if (confettiTemplate == null || RectTransform == null)
            return;
        Rect r = RectTransform.Rect;
        float w = r.Width, h = r.Height;
        var position = new Vector2(Random.Range(-w / 2f, w / 2f), h / 2f);
        List<Color> colors = userProvidedColorArray ?? colorArray;
        Color color = colors.Count > 0 ? colors[Random.Range(0, colors.Count)] : Color.white;
        confettiList.Add(new Confetti(this, confettiTemplate, Transform, position, color, -h / 2f, h));
    }

    /// <summary>One falling piece.</summary>
    public class Confetti
    {
        public Transform transform;
        public RectTransform? rect;
        public Vector2 anchoredPosition;
        public Vector3 euler;
        public float eulerSpeed;
        public Vector2 moveAmount;
        public float minimumY;
        private readonly GameTime time;

        /// <param name="containerHeight">The fall speed is a share of it, in the container's units.</param>
        public Confetti(Component owner, Template template, Transform parent, Vector2 position, Color color, float minimumY, float containerHeight)
        {
            GameObject copy = owner.Scene.Instantiate(template, parent);
            time = owner.Time;
            transform = copy.Transform;
            rect = copy.RectTransform;
            this.minimumY = minimumY;
            GameRandom random = owner.Random;
            anchoredPosition = position;
            if (rect != null)
            {
                rect.AnchoredPosition = position;
                rect.SizeDelta *= random.Range(3f, 5f);
            }
            euler = new Vector3(0f, 0f, random.Range(0f, 360f));
            transform.LocalEulerAngles = euler;
            eulerSpeed = random.Range(100f, 200f);
            if (random.Range(0, 2) == 1)
                eulerSpeed = -eulerSpeed;
            float fallSpeed = random.Range(containerHeight / 3.5f, containerHeight * 0.5f);
            moveAmount = new Vector2(0f, -fallSpeed);
            foreach (Graphic g in copy.GetComponentsInChildren<Graphic>(true))
            {
                // Pieces rain over the buttons and must never swallow a tap.
                g.RaycastTarget = false;
            }
            if (copy.GetComponent<Image>() is Image image)
                image.Color = color;
        }

        /// <summary>Moves and spins the piece by one frame; true once it has been destroyed.</summary>
        public bool Update()
        {
            float deltaTime = time.DeltaTime;
            if (transform.GameObject.IsDestroyed)
                return true;
            anchoredPosition += moveAmount * deltaTime;
            if (rect != null)
                rect.AnchoredPosition = anchoredPosition;
            euler.Z += eulerSpeed * deltaTime;
            transform.LocalEulerAngles = euler;
            if (anchoredPosition.Y < minimumY)
            {
                DestroyConfetti();
                return true;
            }
            return false;
        }

        public void DestroyConfetti() => transform.GameObject.Destroy();
    }
}
