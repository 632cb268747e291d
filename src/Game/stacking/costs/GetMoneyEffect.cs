using System.Numerics;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>The pooled money pop-up: "+ N" over whoever paid, rising, then fading out.</summary>
public class GetMoneyEffect : Script
{
    public MeshRenderer? icon;
    public TextLabel3D? moneyNumberText;

    private Color _iconColor = Color.White;
    private Color _textColor = Color.White;
    private bool _colorsTaken;
    private Tween _moveTween;
    private Tween _iconFade;
    private Tween _textFade;
    private YTimer? _fadeTimer;
    // Made once per pop-up, not per payment: a busy table pays every few frames.
    private Action? _onRisen, _fadeOut;

    /// <summary>Starts the pop-up for an amount in dollars.</summary>
    public void Init(int num)
    {
        TakeColors();
        _moveTween.Kill();
        _iconFade.Kill();
        _textFade.Kill();
        _fadeTimer?.Kill(false);
        if (icon != null) icon.Color = Opaque(_iconColor);
        if (moneyNumberText != null)
        {
            moneyNumberText.Color = Opaque(_textColor);
            moneyNumberText.Text = World.Current.Service<AmountTexts>().Of(num);
        }
        _moveTween = Transform.DoLocalMove(new Vector3(0, 2, 0), 0.4f).SetEase(Ease.Linear).SetRelative().OnComplete(_onRisen ??= OnRisen);
    }

    private void OnRisen()
    {
        _fadeTimer = this.AttachTimer(0.2f, _fadeOut ??= FadeOut);
    }

    private void FadeOut()
    {
        if (icon != null) _iconFade = icon.DoFade(0f, 0.5f);
        if (moneyNumberText != null) _textFade = moneyNumberText.DoFade(0f, 0.5f);
    }

    // The template's own colours stand for "white": a tint that leaves the look as it was made.
    private void TakeColors()
    {
        if (_colorsTaken) return;
        _colorsTaken = true;
        if (icon != null) _iconColor = icon.Color;
        if (moneyNumberText != null) _textColor = moneyNumberText.Color;
    }

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1f);

    // The "+ N" texts of the world's pop-ups, one per amount: the prices are few, and pooled pop-ups take turns showing them.
    private sealed class AmountTexts
    {
        private readonly Dictionary<int, string> _byAmount = new();

        public string Of(int amount)
        {
            if (!_byAmount.TryGetValue(amount, out var text)) _byAmount[amount] = text = string.Format("+ {0}", amount);
            return text;
        }
    }
}
