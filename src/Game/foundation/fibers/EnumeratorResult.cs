namespace Fibers;

/// <summary>The box through which a routine hands a result to the routine that awaits it.</summary>
public sealed class EnumeratorResult<T>
{
    public T value = default!;

    public EnumeratorResult() { }

    public EnumeratorResult(T value)
    {
        this.value = value;
    }

    public static implicit operator T(EnumeratorResult<T> result) => result.value;
}
