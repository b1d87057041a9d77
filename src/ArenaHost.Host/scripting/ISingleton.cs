namespace KAVO;

/// <summary>The common base of the plain (non-component) singletons.</summary>
public abstract class ISingleton
{
}
