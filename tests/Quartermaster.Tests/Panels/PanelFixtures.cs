/*
 * Supplies the panels and the small world that the panel framework tests run on. The panels count
 * their shows, hides, bindings and clicks, so a test can tell how often the framework called them.
 * PanelWorld builds a scene with a canvas and the registry on one root, and panels are added under
 * that root. Nothing is activated until Start, so flags such as addToUIManager must be set before
 * it is called.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Ubo;

namespace Quartermaster.Tests.Panels;

/// <summary>A panel without animation that records its calls.</summary>
public class PlainPanel : UIPanel
{
    public int Shows, Hides;
    protected override void LShow() { Shows++; base.LShow(); }
    protected override void LHide() { Hides++; base.LHide(); }
}

/// <summary>
/// Has a class of its own because the registry looks panels up by type; the opting out itself is
/// done by the test through addToUIManager.
/// </summary>
public class OptedOutPanel : UIPanel
{
}

/// <summary>A dialog's child controls: a backdrop, a window and a close button inside it.</summary>
public class ProbeDialogComponents : UIPanel, IUIPanelComponents
{
    public UiButton? EscButtonBtn;
    private UiImage? _blackBGImg;
    private RectTransform? _windowRect;
    private UiImage? _escButtonImg;
    private UiText? _titleText;

    /// <summary>
    /// Child looks the path up under the panel and keeps the result in the field; a path that does
    /// not exist gives null, and a destroyed control is looked up again.
    /// </summary>
    public UiImage? BlackBGImg => Child(ref _blackBGImg, "BlackBG");
    public RectTransform? WindowRect => Child(ref _windowRect, "Window");
    public UiImage? EscButtonImg => Child(ref _escButtonImg, "Window/EscButton");
    public UiText? TitleText => Child(ref _titleText, "Window/Title");

    protected override void OnCreated()
    {
        base.OnCreated();
        // The button has to be found before the binding, which skips a null button without
        // complaint.
        EscButtonBtn = FindButton("Window/EscButton");
        BindButtonEvent();
    }
}

/// <summary>A pop-up dialog whose close button hides it.</summary>
public class ProbeDialog : ProbeDialogComponents
{
    public static readonly Vector3 WindowScale = new(0.9f, 0.9f, 1f);
    public int Binds, EscClicks;

    public static ProbeDialog? Panel => UIManager.GetPanel<ProbeDialog>();
    public static UIPanel? ShowPanel(params object?[]? args) => Panel?.Show(args);
    public static UIPanel? HidePanel(object? arg = null) => Panel?.Hide(arg);

    protected override void BindButtonEvent()
    {
        // Counted even when there is no button, so it tells how often binding ran, not how many
        // listeners exist.
        Binds++;
        EscButtonBtn?.OnClick.AddListener(() => { EscClicks++; Hide("esc"); });
    }

    protected override void LShow()
    {
        base.LShow();
        PopUpShow(BlackBGImg, WindowRect?.Transform, WindowScale);
    }

    /// <summary>
    /// Closing takes time: the object is still active 0.1 s after the hide and inactive by 0.25 s.
    /// </summary>
    protected override void LHide() => PopUpHide(BlackBGImg, WindowRect?.Transform);
}

/// <summary>A bare world with an interface root holding the registry; panels are added before <see cref="Start"/>.</summary>
internal sealed class PanelWorld : IDisposable
{
    public TestWorld Test { get; } = new();
    public SceneObject Root { get; }
    private readonly Scene _scene;

    public PanelWorld()
    {
        Test.World.Input.ScreenSize = new Vector2(450, 800);
        _scene = Test.World.CreateScene("Panels");
        Root = new SceneObject("UIRoot", _scene);
        var scaler = Root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        Root.AddComponent<Canvas>();
        Root.AddComponent<UIManager>();
    }

    public T Add<T>(string name, bool active = true) where T : UIPanel, new()
    {
        var rect = UiBuild.Fill(name, Root.Transform);
        var panel = rect.SceneObject.AddComponent<T>();
        // The scene is not active yet, so the panel's creation hook waits until its first show.
        if (!active) rect.SceneObject.SetActive(false);
        return panel;
    }

    public ProbeDialog AddDialog(string name = "ProbeDialog", bool active = true, bool withButton = true)
    {
        var rect = UiBuild.Fill(name, Root.Transform);
        UiBuild.Image(UiBuild.Fill("BlackBG", rect.Transform), UiShape.Rect, new Color(0, 0, 0, 0.7f));
        var window = UiBuild.Centred("Window", rect.Transform, Vector2.Zero, new Vector2(500, 400));
        UiBuild.Image(window, UiShape.Rounded, Color.White, 24);
        // Without the button, lookups of its path must give null and binding must still pass.
        if (withButton)
        {
            var esc = UiBuild.Rect("EscButton", window.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(80, 80));
            UiBuild.Image(esc, UiShape.Circle, Color.FromHex("#D2322D"));
            esc.SceneObject.AddComponent<UiButton>();
        }
        var dialog = rect.SceneObject.AddComponent<ProbeDialog>();
        if (!active) rect.SceneObject.SetActive(false);
        return dialog;
    }

    /// <summary>Loads the scene: creation hooks run, the registry is built.</summary>
    public void Start()
    {
        // The added frame lets the activated scene settle before a test looks at it.
        Test.World.ActivateScene(_scene);
        Test.Frames(1);
    }

    public void Dispose() => Test.Dispose();
}
