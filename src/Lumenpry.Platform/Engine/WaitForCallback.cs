using System.Collections;

namespace tarnwick.platform;

/// <summary>
/// Calls an operation at once with a completion callback; yielded from a staged task, it resumes the
/// task once the callback has run, checked once per frame. A callback that runs inside the call lets the
/// task go on without waiting a frame. A second call of the callback changes nothing.
/// </summary>
public sealed class WaitForCallback : IEnumerator, ICallbackWait
{
    public WaitForCallback(Action<Action> operation) => operation(() => IsDone = true);

    public bool IsDone { get; private set; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() => throw new NotSupportedException();
}

/// <summary>
/// As <see cref="WaitForCallback"/>, for a callback that hands over a result; <see cref="Result"/> holds
/// the first one delivered.
/// </summary>
public sealed class WaitForCallback<TResult> : IEnumerator, ICallbackWait
{
    public WaitForCallback(Action<Action<TResult>> operation) => operation(Complete);

    public bool IsDone { get; private set; }

    /// <summary>The value the callback delivered; the type's default until then.</summary>
    public TResult Result { get; private set; } = default!;

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() => throw new NotSupportedException();

    private void Complete(TResult result)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
    }
}

/// <summary>A wait that ends when its callback has run.</summary>
internal interface ICallbackWait
{
    bool IsDone { get; }
}
