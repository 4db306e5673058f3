using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

/// <summary>
/// A development overlay of frame times: the frame rate in the top-left corner and, near the bottom-left corner, a chart
/// scrolling one green column per frame (a 0.1 s frame fills a column). It builds its own canvas, which outlives scene
/// changes; a second monitor placed later makes nothing. A press in the top-left corner hides or shows the chart.
/// </summary>
public class PerformanceMonitor : Component, IUpdate, IDebugGui
{
    public const string CANVAS_NAME = "PerformanceMonitorCanvas";
    public static readonly Color ChartColor = Color.Green;
    public static readonly Color LabelColor = new(0, 0, 0.5f, 1);

    public float maxDeltaTime = 0.1f;
    public float fpsUpdateRate = 1;
    public int maxMsCount = 300;
    public int msCount;
    public float fps;
    public float deltaTime;
    public int frameCount;
    public Texture? texture1;
    public Texture? texture2;
    public Texture? currentTexture;
    public Color backgroundColor = new(0, 0, 0, 0.2f);
    public SceneObject? canvas;
    public RawImage? rawImage1;
    public RawImage? rawImage2;
    public RectMask2D? rectMask2D;
    public bool created;
    private readonly GuiStyle labelStyle = new();
    private char[] label = [];

    protected override void Start()
    {
        if (created) return;
        if (SceneObject.FindAllOfType<PerformanceMonitor>(includeInactive: true).Count < 2)
        {
            var obj = SceneObject.CreateUI(CANVAS_NAME);
            obj.AddComponent<Canvas>();
            SceneObject.KeepAcrossScenes(obj);
            obj.AddComponent<PerformanceMonitor>().AddComponents(obj);
        }
        SceneObject.Destroy(this);
    }

    /// <summary>Takes the canvas over: builds the chart's images on it and becomes the monitor that draws.</summary>
    public void AddComponents(SceneObject _canvas)
    {
        canvas = _canvas;
        BuildImages();
        created = true;
    }

    private void BuildImages()
    {
        var c = canvas!.GetComponent<Canvas>() ?? canvas.AddComponent<Canvas>();
        c.ReferenceResolution = new Vector2(Screen.Width, Screen.Height);
        c.MatchWidthOrHeight = 0;
        c.SortOrder = Marloworks.Utils.Debug.Console.ConsoleBuilder.SORT_ORDER + 60;
        var mask = UiBuild.Child("Mask", canvas.Transform);
        mask.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        mask.SizeDelta = new Vector2(maxMsCount, 2 * maxMsCount);
        mask.AnchoredPosition = new Vector2(Screen.Width * 0.025f + maxMsCount * 0.5f, Screen.Height * 0.025f + maxMsCount / 4);
        mask.LocalScale = new Vector3(1, 0.15f, 1);
        rectMask2D = mask.Object.AddComponent<RectMask2D>();
        texture1 = ChartTexture("frame_times_1");
        texture2 = ChartTexture("frame_times_2");
        rawImage1 = Image(mask, texture1, 0);
        rawImage2 = Image(mask, texture2, maxMsCount);
        currentTexture = texture2;
    }

    private Texture ChartTexture(string name)
    {
        var texture = new Texture(maxMsCount, 2 * maxMsCount, name) { Filter = FilterMode.Point };
        texture.Fill(backgroundColor);
        return texture;
    }

    private RawImage Image(RectTransform mask, Texture texture, float x)
    {
        var rt = UiBuild.Child("RawImage", mask);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(texture.Width, texture.Height);
        rt.AnchoredPosition = new Vector2(x, 0);
        var image = rt.Object.AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    public void Update()
    {
        if (!created) return;
        float frame = TimeUtils.capped_unscaled_delta_time;
        CountFrame(frame);
        PaintColumn(Time.UnscaledDelta);
        if (PressedTopLeft() && rectMask2D != null) rectMask2D.Object.SetActive(!rectMask2D.Object.ActiveSelf);
        Scroll(rawImage1);
        Scroll(rawImage2);
    }

    public void CountFrame(float frame)
    {
        frameCount++;
        deltaTime += frame;
        float period = 1 / fpsUpdateRate;
        if (deltaTime <= period) return;
        fps = frameCount / deltaTime;
        frameCount = 0;
        deltaTime -= period;
    }

    /// <summary>The next column: the background, then green from the bottom up to the frame's share of the full scale.</summary>
    public void PaintColumn(float frame)
    {
        var texture = currentTexture;
        if (texture == null) return;
        int h = texture.Height;
        int n = (int)(frame * h / maxDeltaTime);
        // Texture rows run from the top: the column is painted from its last row up.
        for (int y = 0; y < h; y++) texture.SetPixel(msCount, h - 1 - y, y <= n ? ChartColor : backgroundColor);
        texture.MarkChanged();
        msCount++;
        if (msCount < maxMsCount) return;
        msCount = 0;
        currentTexture = currentTexture == texture1 ? texture2 : texture1;
    }

    /// <summary>A mouse press (or a first touch) within 12 % of the width from the left and 6.5 % of the height from the top.</summary>
    private static bool PressedTopLeft()
    {
        Vector2 at;
        if (Input.GetMouseButtonDown(0)) at = Input.MousePosition;
        else if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) at = Input.GetTouch(0).Position;
        else return false;
        return IsTopLeft(at);
    }

    /// <summary>In screen coordinates from the bottom-left corner.</summary>
    public static bool IsTopLeft(Vector2 at) => at.X <= Screen.Width * 0.12f && at.Y >= Screen.Height * 0.935f;

    private void Scroll(RawImage? image)
    {
        if (image?.RectTransform is not { } rt) return;
        var p = rt.AnchoredPosition;
        p.X -= 1;
        if (p.X <= -maxMsCount) p = new Vector2(maxMsCount, 0);
        rt.AnchoredPosition = p;
    }

    /// <summary>"{fps:0.0} fps" in the top-left corner, in a font of 2 x height / 30 pixels.</summary>
    public void OnDebugGui()
    {
        if (!created) return;
        labelStyle.FontSize = LabelFontSize(Screen.Height);
        labelStyle.TextColor = LabelColor;
        labelStyle.Alignment = TextAnchor.UpperLeft;
        DebugGui.Label(LabelRect(Screen.Width, Screen.Height), fps.ToString("0.0", CultureInfo.InvariantCulture) + " fps", labelStyle);
    }

    public static int LabelFontSize(int screenHeight) => 2 * screenHeight / 30;

    public static RectF LabelRect(int screenWidth, int screenHeight) => new(0, 0, screenWidth, screenHeight / 50);
}
