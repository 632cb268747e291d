namespace TazuFramework;

/// <summary>A value whose listeners see every change as (old, new) and can veto it.</summary>
public class BindableProperty<T>
{
    private T mValue = default!;
    private Func<T, T, bool>? mOnValueChanged;

    public T Value
    {
        get => mValue;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, mValue)) return;
            var listeners = mOnValueChanged;
            // A multicast callback answers with its last listener's result: that listener decides.
            if (listeners is null || listeners(mValue, value)) mValue = value;
        }
    }

    /// <summary>Calls the listeners with the current value as both old and new; their answer is ignored.</summary>
    public void TriggerOnValueChange() => mOnValueChanged?.Invoke(mValue, mValue);

    public BindableProperty<T> RegisterOnValueChange(Func<T, T, bool> onValueChanged)
    {
        mOnValueChanged += onValueChanged;
        return this;
    }

    public void UnRegisterOnValueChange(Func<T, T, bool> onValueChanged) => mOnValueChanged -= onValueChanged;
}
