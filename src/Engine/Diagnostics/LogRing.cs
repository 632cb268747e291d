using System.Collections;

namespace Engine;

/// <summary>The newest log lines, oldest first, in a ring that overwrites the oldest line once full (no pause to trim).</summary>
internal sealed class LogRing : IReadOnlyList<LogEntry>
{
    private LogEntry[] _items = new LogEntry[256];
    private int _start;

    public LogRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>Most lines kept; older ones fall out.</summary>
    public int Capacity { get; }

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
        if (Count == _items.Length && Count < Capacity)
        {
            // Still growing: unroll into a larger array, oldest first.
            var grown = new LogEntry[Math.Min(Capacity, _items.Length * 2)];
            for (int i = 0; i < Count; i++) grown[i] = this[i];
            _items = grown;
            _start = 0;
        }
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
