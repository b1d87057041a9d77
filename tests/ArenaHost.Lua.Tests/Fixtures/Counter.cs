/*
 * Gives scripts a field, properties, overloads, a list and an event to bind, all on one small
 * mutable object.
 */
namespace Arena.Fixtures;

/// <summary>An instance type for the binding tests.</summary>
public class Counter
{
    public int Step = 1;

    public Counter()
    {
    }

    public Counter(int value) => Value = value;

    public int Value { get; set; }

    public string Label { get; } = "counter";

    public List<int> History { get; } = [];

    public event Action<int>? Changed;

    /// <summary>
    /// Value and History are both updated before Changed is raised, so handlers see the new state.
    /// </summary>
    public int Increment()
    {
        Value += Step;
        History.Add(Value);
        Changed?.Invoke(Value);
        return Value;
    }

    /// <summary>
    /// Unlike the overload without arguments, this one adds nothing to History.
    /// </summary>
    public int Increment(int by)
    {
        Value += by;
        Changed?.Invoke(Value);
        return Value;
    }

    public Counter Self() => this;

    public override string ToString() => $"Counter({Value})";
}
