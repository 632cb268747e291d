using Engine;
using Engine.UI;

/// <summary>Tells the player once, for a few seconds, that progress is not being saved and why.</summary>
public sealed class SaveNotice : Script
{
    public const string Lead = "Progress is not being saved: ";

    public SceneObject? plate;
    public UiText? text;
    public float showSeconds = 8f;

    private float _left;

    /// <summary>True once the notice has been shown this run (it is not shown again).</summary>
    public bool HasShown { get; private set; }

    public bool IsShowing => plate != null && plate!.ActiveSelf;

    protected override void OnFrame()
    {
        if (_left > 0)
        {
            // Real seconds: a paused or slowed game still lets the notice go.
            _left -= World.Current.Clock.UnscaledDeltaTime;
            if (_left <= 0 && plate != null) plate.SetActive(false);
            return;
        }
        if (HasShown) return;
        var problem = World.Current.Prefs.SaveProblem;
        if (problem is null) return;
        HasShown = true;
        _left = showSeconds;
        if (text != null) text.Text = Lead + problem + ".";
        if (plate != null) plate.SetActive(true);
    }
}
