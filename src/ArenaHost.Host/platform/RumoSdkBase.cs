/// <summary>The base of a platform SDK adapter: the run-time permissions it needs and its life-cycle hooks.</summary>
public abstract class RumoSdkBase
{
    public string[] requestedPermissions = [];

    public virtual void Init()
    {
    }

    public virtual void DotLog()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }

    /// <summary>Registers this adapter, and the permissions it needs, with the permission gate.</summary>
    public void RegistrationSdk() => SdkAggregationManager.RegistrationSdk(this);
}
