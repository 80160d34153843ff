namespace Ravenmoor.Core;

/// <summary>An asset that a runtime looks up by name once and then keeps at hand.</summary>
public sealed class Found<T>
    where T : Asset
{
    public T? Asset;
}
