using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>A counting animation on a number label: the shown integer runs to a new value in at most fifty 0.02 s steps.</summary>
public static class TextExtend
{
    public delegate void OnCompleteEventHandler();

    public const float StepSeconds = 0.02f;
    public const int MaxSteps = 50;

    // Shared by every label of a world: two labels counting at once share one target and one handler.
    private sealed class Shared
    {
        public int temptext;
        public OnCompleteEventHandler? oncomplete;
    }

    private static Shared State => World.Current.Service<Shared>();

    /// <summary>Counts the label to <paramref name="value"/> unless it already shows it; a count running on the label stops first.</summary>
    public static UiText TextChangeTween(this UiText text, int value)
    {
        if (value == Shown(text)) return text;
        State.temptext = value;
        Tweens.KillByTarget(text);
        Count(text);
        return text;
    }

    /// <summary>Sets the handler run once when the next count finishes.</summary>
    public static UiText OnComplete(this UiText text, OnCompleteEventHandler handler)
    {
        State.oncomplete = handler;
        return text;
    }

    private static void Count(UiText text)
    {
        var state = State;
        int start = Shown(text);
        long d = (long)state.temptext - start;
        if (d == 0)
        {
            Finish(text);
            return;
        }
        long size = Math.Abs(d);
        int step = size >= MaxSteps ? (int)(size / MaxSteps) : 2;
        int sign = d > 0 ? 1 : -1;
        int steps = (int)Math.Min(MaxSteps, (size + step - 1) / step);
        int done = 0;
        Tweens.To(() => 0f, progress =>
            {
                int due = Math.Min(steps, (int)(progress * steps + 1e-4f));
                if (due <= done) return;
                done = due;
                long n = start + (long)sign * step * done;
                int target = state.temptext;
                if (sign > 0 ? n >= target : n <= target) n = target;
                text.Text = n.ToString(CultureInfo.InvariantCulture);
            }, 1f, steps * StepSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(text)
            .OnComplete(() => Finish(text));
    }

    private static void Finish(UiText text)
    {
        if (text == null) return;
        var state = State;
        text.Text = state.temptext.ToString(CultureInfo.InvariantCulture);
        var handler = state.oncomplete;
        state.oncomplete = null;
        handler?.Invoke();
    }

    // The integer the label shows; anything else counts as 0.
    private static int Shown(UiText text) =>
        int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
