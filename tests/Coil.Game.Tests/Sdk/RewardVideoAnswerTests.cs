using Coil.Content.Scene;
using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>Whatever text the Java half sends back for a rewarded video, the held pair is paid at most once.</summary>
[Trait("Category", "Reliability")]
public sealed class RewardVideoAnswerTests
{
    private const string Unreadable = "^\\[KpCommon\\]:rewardVideoAdCallBack 结果无法解析 #result=";
    private const string Late = "{\"code\":0,\"msg\":\"late\"}";

    public static TheoryData<bool, string, string?, string[]> Answers => new()
    {
        // a video asked for first, the answer sent twice, then a late good one → how the answer was read (none: it
        // could not be) and what the pair received
        { true, "not json", null, ["failed late"] },
        { true, "", null, ["failed late"] },
        { true, "[1]", null, ["failed late"] },
        { true, "null", null, ["failed late"] },
        { true, "{\"msg\":\"no code\"}", null, ["failed late"] },
        { true, "{\"code\":1}", null, ["failed late"] },
        { true, "{\"code\":null,\"msg\":\"x\"}", null, ["failed late"] },
        { true, "{\"code\":\"one\",\"msg\":\"x\"}", null, ["failed late"] },
        { true, "{\"code\":1.5,\"msg\":\"x\"}", null, ["failed late"] },
        { true, "{\"code\":true,\"msg\":\"x\"}", null, ["failed late"] },
        { true, "{\"code\":99999999999999999999,\"msg\":\"x\"}", null, ["failed late"] },
        { true, "{\"code\":1,\"code\":0,\"msg\":\"twice\"}", null, ["failed late"] },
        { true, "{\"code\":-1,\"msg\":\"cancelled\"}", "#code=-1 #msg=cancelled", ["failed cancelled"] },
        // 2^32 + 1: read as a 32-bit number it would be 1, a paid video.
        { true, "{\"code\":4294967297,\"msg\":\"wrapped\"}", "#code=4294967297 #msg=wrapped", ["failed wrapped"] },
        { true, "{\"code\":\"1\",\"msg\":\"ok\"}", "#code=1 #msg=ok", ["paid"] },
        { true, "{\"code\":1,\"msg\":\"ok\"}", "#code=1 #msg=ok", ["paid"] },
        { false, "{\"code\":1,\"msg\":\"ok\"}", "#code=1 #msg=ok", [] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_is_logged_and_pays_the_held_pair_at_most_once_and_one_it_cannot_read_leaves_the_pair_waiting(bool asked, string answer, string? read, string[] received)
    {
        using var sdk = AdWorld.With("", RuntimePlatform.Android);
        sdk.Test.ExpectErrors(Unreadable);
        var outcome = new List<string>();
        var pair = new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add("failed " + message));
        if (asked)
            AdWorld.Manager.showReardVideoAd(pair);

        Answer(sdk, answer);
        Answer(sdk, answer);
        Answer(sdk, Late);
        sdk.Test.Step();

        Assert.Equal(received, outcome);
        Assert.Equal(2, sdk.Count("rewardVideoAdCallBack result：" + answer));
        Assert.Equal(2, sdk.Count(read == null ? "rewardVideoAdCallBack 结果无法解析 #result=" + answer : "rewardVideoAdCallBack " + read));
        Assert.Null(AdWorld.Manager.rewardVideoCallBackObj);
    }

    /// <summary>Sends <paramref name="text"/> the way the Java half does, by a named call to the SDK's object.</summary>
    private static void Answer(SdkWorld sdk, string text) => sdk.World.Platform.SendMessage(CoilScene.SdkObjectName, "rewardVideoAdCallBack", text);
}
