using System.Collections;
using System.Runtime.CompilerServices;

namespace RuneHarbor.Game.Common;

/// <summary>
/// A component's record of the calls it received ("UpdateGoldValue(120, True, False)"), for the tests and debug tools
/// that watch it. It is off unless someone turns it on, so a running game records nothing and formats nothing; when
/// on it keeps the last <see cref="Capacity"/> entries, so a long run cannot grow it without end.
/// </summary>
public sealed class CallRecorder(int capacity = 256) : IReadOnlyList<string>
{
    private readonly Queue<string> entries = new();

    /// <summary>Whether calls are recorded; off in the game.</summary>
    public bool IsOn { get; set; }

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count => entries.Count;

    public string this[int index] => entries.ElementAt(index);

    /// <summary>Records <paramref name="call"/> when on.</summary>
    public void Record(string call)
    {
        if (!IsOn) return;
        if (entries.Count == Capacity) entries.Dequeue();
        entries.Enqueue(call);
    }

    /// <summary>Records the call when on; when off, the text is not even formatted.</summary>
    public void Record([InterpolatedStringHandlerArgument("")] ref Entry call)
    {
        if (call.Text is { } text) Record(text);
    }

    public void Clear() => entries.Clear();

    public IEnumerator<string> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The text of one entry, formatted only while the recorder is on.</summary>
    [InterpolatedStringHandler]
    public ref struct Entry
    {
        private DefaultInterpolatedStringHandler inner;
        private readonly bool on;

        public Entry(int literalLength, int formattedCount, CallRecorder recorder, out bool shouldAppend)
        {
            on = shouldAppend = recorder.IsOn;
            inner = on ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, System.Globalization.CultureInfo.InvariantCulture) : default;
        }

        public void AppendLiteral(string value) => inner.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

        public void AppendFormatted(string? value) => inner.AppendFormatted(value);

        internal string? Text => on ? inner.ToStringAndClear() : null;
    }
}
