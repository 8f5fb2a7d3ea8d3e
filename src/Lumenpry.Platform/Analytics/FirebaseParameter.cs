namespace tarnwick.platform;

/// <summary>One named parameter of a Firebase-like event: a 64-bit float, a 64-bit integer or a text.</summary>
public readonly struct FirebaseParameter
{
    public FirebaseParameter(string name, double value) => (Name, Value) = (name, value);
    public FirebaseParameter(string name, long value) => (Name, Value) = (name, value);
    public FirebaseParameter(string name, string value) => (Name, Value) = (name, value);

    public string Name { get; }
    public object Value { get; }
}
