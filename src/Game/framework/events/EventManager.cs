namespace TazuFramework;

/// <summary>The game's event bus: receivers register per record type and run in registration order on every send.</summary>
public class EventManager : MonoSingleton<EventManager>, ITypeEventSystem
{
    /// <summary>Marks the registrations of one record type, whatever the type.</summary>
    public interface IRegistrations
    {
    }

    /// <summary>The receivers of one record type.</summary>
    public class Registrations<T> : IRegistrations
    {
        // Starts with a receiver that does nothing so it is never empty; invoking it allocates nothing.
        public Action<T> OnEvent = Nothing;

        internal static readonly Action<T> Nothing = static _ => { };
    }

    private readonly Dictionary<Type, IRegistrations> mEventRegistrations;

    public EventManager()
    {
        mEventRegistrations = new Dictionary<Type, IRegistrations>();
    }

    public void Send<T>() where T : new() => Send(new T());

    public void Send<T>(T e)
    {
        if (mEventRegistrations.TryGetValue(typeof(T), out var registrations))
            ((Registrations<T>)registrations).OnEvent(e);
    }

    public IUnRegister Register<T>(Action<T> onEvent)
    {
        if (!mEventRegistrations.TryGetValue(typeof(T), out var registrations))
        {
            registrations = new Registrations<T>();
            mEventRegistrations.Add(typeof(T), registrations);
        }
        ((Registrations<T>)registrations).OnEvent += onEvent;
        return new TypeEventSystemUnRegister<T> { TypeEventSystem = this, OnEvent = onEvent };
    }

    public void UnRegister<T>(Action<T> onEvent)
    {
        // Removing from a multicast callback takes out its last occurrence only.
        if (!mEventRegistrations.TryGetValue(typeof(T), out var registrations)) return;
        var typed = (Registrations<T>)registrations;
        typed.OnEvent = (Action<T>?)Delegate.Remove(typed.OnEvent, onEvent) ?? Registrations<T>.Nothing;
    }
}
