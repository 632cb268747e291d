using System.Collections;

namespace Engine;

/// <summary>The newest log lines, oldest first, in a ring that overwrites the oldest line once full (no pause to trim).</summary>
internal sealed class LogRing : IReadOnlyList<LogEntry>
{
    // Made at full size once: a ring that grew as lines came would allocate in the middle of play, ever larger arrays.
    private readonly LogEntry[] _items;
    private int _start;

    public LogRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _items = new LogEntry[capacity];
    }

    /// <summary>Most lines kept; older ones fall out.</summary>
    public int Capacity => _items.Length;

    public int Count { get; private set; }

    public LogEntry this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            int i = _start + index;
            return _items[i >= _items.Length ? i - _items.Length : i];
        }
    }

    public void Add(in LogEntry entry)
    {
        if (Count < _items.Length)
        {
            int end = _start + Count;
            _items[end >= _items.Length ? end - _items.Length : end] = entry;
            Count++;
            return;
        }
        _items[_start] = entry;
        _start = _start + 1 == _items.Length ? 0 : _start + 1;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<LogEntry> IEnumerable<LogEntry>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the lines oldest first without allocating.</summary>
    public struct Enumerator(LogRing ring) : IEnumerator<LogEntry>
    {
        private int _index = -1;
        public readonly LogEntry Current => ring[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < ring.Count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
