using System.Numerics;
using Engine;

/// <summary>The player's health and the bar over his head: the fill shrinks from the right as health falls.</summary>
public class PlayerHp : Script
{
    /// <summary>The bar's fill; its width follows <see cref="Rate"/>.</summary>
    public MeshRenderer? hpRenderer;
    public float maxHp = 100f;
    public float nowHp = 100f;

    /// <summary>The fill's width at full health.</summary>
    public float fullWidth = 1f;
    public Color fullColor = Color.Green;
    public Color lowColor = Color.Red;

    /// <summary>Share of health left, as the bar draws it (0 to 1).</summary>
    public float Rate { get; private set; } = 1f;

    protected override void OnFirstFrame()
    {
        UpdateHpRenderer();
        nowHp = maxHp;
    }

    /// <summary>Heals; false when already full.</summary>
    public bool AddHp(float num)
    {
        if (nowHp >= maxHp) return false;
        nowHp = Math.Clamp(nowHp + num, 0f, maxHp);
        UpdateHpRenderer();
        return true;
    }

    /// <summary>Takes health; answers whether any is left. Outside a running fight nothing is taken and the answer is true.</summary>
    public bool ReduceHp(float num)
    {
        if (nowHp <= 0f) return false;
        if (GameManager.topPnl != GameManager.TopPnl.InGame) return true;
        nowHp = Math.Clamp(nowHp - num, 0f, maxHp);
        UpdateHpRenderer();
        return nowHp > 0f;
    }

    public void SetHp(float hp)
    {
        nowHp = hp;
        UpdateHpRenderer();
    }

    /// <summary>Draws the bar at <c>nowHp / maxHp</c>, left-aligned, turning red as it empties.</summary>
    public void UpdateHpRenderer()
    {
        Rate = maxHp > 0f ? Math.Clamp(nowHp / maxHp, 0f, 1f) : 0f;
        if (hpRenderer == null) return;
        float width = Math.Max(fullWidth * Rate, 0.0001f);
        var size = hpRenderer.Size;
        hpRenderer.Size = new Vector3(width, size.Y, size.Z);
        hpRenderer.Offset = new Vector3((width - fullWidth) * 0.5f, hpRenderer.Offset.Y, hpRenderer.Offset.Z);
        hpRenderer.Color = Rate >= 1f ? fullColor : Color.Lerp(lowColor, fullColor, Rate);
        hpRenderer.Enabled = Rate > 0f;
    }
}
