using System.Numerics;
using Engine;

/// <summary>A small bar over a station that fills while it works; shown with a rate in 0–1, hidden when idle.</summary>
public class ProgressBar : Script
{
    /// <summary>The filling part; its X scale follows the rate.</summary>
    public Transform? fill;
    /// <summary>Width of the full bar in the fill's local units.</summary>
    public float fillWidth = 1.16f;
    public float rate;

    public bool IsShowing => SceneObject.ActiveSelf;

    public void Show(float value)
    {
        rate = MathUtil.Clamp01(value);
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (fill != null)
        {
            fill.LocalScale = new Vector3(MathF.Max(rate, 0.001f), 1, 1);
            var p = fill.LocalPosition;
            fill.LocalPosition = new Vector3((rate - 1f) * 0.5f * fillWidth, p.Y, p.Z);
        }
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
