using Engine.UI;
using Ubo;

/// <summary>The black fade's one control: the full-screen black image.</summary>
public class BlackPanelComponents : UIPanel, IUIPanelComponents
{
    public const string BlackPath = "Black";

    private UiImage? _blackImg;

    public UiImage? BlackImg => Child(ref _blackImg, BlackPath);
}
