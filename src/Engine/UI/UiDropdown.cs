using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A drop-down list: shows the chosen option in its caption and, when clicked, opens the options in a list
/// below itself (above when there is no room) on top of its canvas. Choosing an option closes the list and
/// reports the new index; a press anywhere else just closes it.
/// </summary>
public sealed class UiDropdown : UiSelectable
{
    public List<string> Options = new();
    /// <summary>Shows the chosen option; optional.</summary>
    public UiText? CaptionText;
    /// <summary>Height of one option row in canvas units; 0 uses the drop-down's own height.</summary>
    public float ItemHeight;
    /// <summary>Font size of the rows; 0 uses the caption's size.</summary>
    public float ItemFontSize;
    public Color ListColor = new(0.15f, 0.15f, 0.18f, 0.95f);
    public Color ItemColor = new(0.95f, 0.95f, 0.95f);
    public Color SelectedItemColor = new(0.75f, 0.85f, 1f);
    public Color ItemTextColor = new(0.1f, 0.1f, 0.1f);

    [SerializeField] private int _value;
    private SceneObject? _blocker;
    private SceneObject? _list;

    /// <summary>Runs with the new index whenever the chosen option changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Index of the chosen option, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The open list's object while the list shows.</summary>
    public SceneObject? ListObject => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is null || CaptionText.IsDestroyed) return;
        CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    protected internal override void OnCreated() => RefreshShownValue();

    protected override void Clicked()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    /// <summary>Opens the option list (nothing happens outside a canvas or without options).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.RootCanvas;
        if (rt is null || canvas is null) return;

        // The list goes under the canvas root, last, so it draws over everything else there.
        var canvasT = canvas.Transform;
        var own = rt.Rect;
        var m = Transform.LocalToWorldMatrix;
        var inv = canvasT.WorldToLocalMatrix;
        var lowerLeft = Vector3.Transform(Vector3.Transform(new Vector3(own.XMin, own.YMin, 0), m), inv);
        var lowerRight = Vector3.Transform(Vector3.Transform(new Vector3(own.XMax, own.YMin, 0), m), inv);
        var upperLeft = Vector3.Transform(Vector3.Transform(new Vector3(own.XMin, own.YMax, 0), m), inv);
        float width = lowerRight.X - lowerLeft.X;
        float rowHeight = ItemHeight > 0 ? ItemHeight : MathF.Max(own.Height, 1f);
        float height = rowHeight * Options.Count;
        var bounds = canvas.LocalRect;
        bool below = lowerLeft.Y - height >= bounds.YMin || upperLeft.Y + height > bounds.YMax;

        _blocker = SceneObject.CreateChild("Dropdown Blocker", canvasT);
        var blockRect = _blocker.AddComponent<RectTransform>();
        blockRect.AnchorMin = Vector2.Zero;
        blockRect.AnchorMax = Vector2.One;
        blockRect.SizeDelta = Vector2.Zero;
        blockRect.AnchoredPosition = Vector2.Zero;
        var blockImage = _blocker.AddComponent<UiImage>();
        blockImage.Color = Color.Clear;
        var blockButton = _blocker.AddComponent<UiButton>();
        blockButton.Transition = UiTransition.None;
        blockButton.OnClick.AddListener(Hide);

        _list = SceneObject.CreateChild("Dropdown List", canvasT);
        var listRect = _list.AddComponent<RectTransform>();
        listRect.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        listRect.SizeDelta = new Vector2(width, height);
        listRect.AnchoredPosition = below ? new Vector2(lowerLeft.X, lowerLeft.Y) : new Vector2(upperLeft.X, upperLeft.Y);
        _list.AddComponent<UiImage>().Color = ListColor;

        float fontSize = ItemFontSize > 0 ? ItemFontSize : CaptionText is { IsDestroyed: false } cap ? cap.FontSize : rowHeight * 0.6f;
        for (int i = 0; i < Options.Count; i++)
        {
            var row = SceneObject.CreateChild("Item " + i, _list.Transform);
            var rowRect = row.AddComponent<RectTransform>();
            rowRect.AnchorMin = new Vector2(0f, 1f);
            rowRect.AnchorMax = new Vector2(1f, 1f);
            rowRect.Pivot = new Vector2(0.5f, 1f);
            rowRect.SizeDelta = new Vector2(0f, rowHeight);
            rowRect.AnchoredPosition = new Vector2(0f, -i * rowHeight);
            row.AddComponent<UiImage>().Color = i == _value ? SelectedItemColor : ItemColor;
            var button = row.AddComponent<UiButton>();
            int index = i;
            button.OnClick.AddListener(() => Choose(index));

            var label = SceneObject.CreateChild("Label", row.Transform);
            var labelRect = label.AddComponent<RectTransform>();
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = new Vector2(-16f, 0f);
            labelRect.AnchoredPosition = Vector2.Zero;
            var text = label.AddComponent<UiText>();
            text.Text = Options[i];
            text.RichText = false;
            text.FontSize = fontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAlign.MiddleLeft;
            text.RaycastTarget = false;
        }
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        Remove(ref _list);
        Remove(ref _blocker);
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private static void Remove(ref SceneObject? o)
    {
        if (o is { IsDestroyed: false } live && World.HasCurrent)
        {
            live.SetActive(false);
            Destroy(live);
        }
        o = null;
    }
}
