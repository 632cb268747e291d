using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>A station of the unlock tree: shown when its node unlocks, it then initialises its container and transfer stations.</summary>
public class UnlockObjectBaseBehaviour : Script, IWithContainer
{
    public bool IsShowing { get; set; }
    public UnlockObjectData? data;
    public StackObjectsContainerBehaviour? container;
    public List<UnlockObjectBaseBehaviour> childObjects = new();
    /// <summary>Optional camera shot played when the station appears.</summary>
    public SceneObject? unlockZoomInCamera;
    private Transform? _renderTrans;
    private readonly List<StackObjectInteractorBase> _interactors = new();

    public string Id => data?.id ?? "";
    public StackObjectsContainerBehaviour Container => container!;

    public void InitContainer()
    {
        if (container != null) container.Init(this);
    }

    /// <summary>The child named "Render" that carries the station's look (scaled in when it appears).</summary>
    public Transform? RenderTrans => _renderTrans ??= Transform.Find(RenderPath);

    /// <summary>The child that carries a station's look.</summary>
    public const string RenderPath = "Render";

    public void Show()
    {
        if (IsShowing) return;
        data ??= new UnlockObjectData { id = Guid.NewGuid().ToString(), unlockObjectBaseBehaviour = this };
        IsShowing = true;
        Transform.LocalScale = Vector3.One;
        if (RenderTrans is { } render) render.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        Init();
        // Shots wait out the first seconds, so stations restored at start-up appear without one.
        if (unlockZoomInCamera != null && Time.TimeSinceStart > 3f && CameraManager.YInstance is { } cameras)
            cameras.AddPlayCamera(unlockZoomInCamera, ShowTween, 1f);
        else
            ShowTween();
    }

    public void ShowTween()
    {
        if (RenderTrans is { } render) render.DoScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        IsShowing = true;
    }

    public void Hide()
    {
        IsShowing = false;
        SceneObject.SetActive(false);
    }

    public void Init()
    {
        InitContainer();
        _interactors.Clear();
        SceneObject.GetComponents(_interactors);
        foreach (var interactor in _interactors) interactor.Init(data!, container);
        for (int i = 0; i < childObjects.Count; i++)
        {
            var child = childObjects[i];
            if (child == null) continue;
            child.data = new UnlockObjectData { id = string.Format("{0}_{1}", data!.id, i), unlockObjectBaseBehaviour = child };
            child.Show();
        }
    }
}
