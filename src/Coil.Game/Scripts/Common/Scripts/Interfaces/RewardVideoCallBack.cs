namespace Coil.Sdk;

/// <summary>The outcome handlers of one rewarded video: exactly one of them runs.</summary>
public sealed class RewardVideoCallBack
{
    public Action? onSuccess;
    public Action<string>? onFail;

    public RewardVideoCallBack()
    {
    }

    public RewardVideoCallBack(Action onSuccess, Action<string> onFail)
    {
        this.onSuccess = onSuccess;
        this.onFail = onFail;
    }
}
