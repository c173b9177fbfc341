/*
 * Checks the analytics client over https against a LocalCollector that presents a certificate made
 * for the test. With the public half trusted and the host matching, the login and a level event
 * must be stored; otherwise nothing may arrive, yet the SDK must finish starting. Trust reaches
 * the game through the second argument of ReportingTo, while the collector's own reads accept the
 * certificate by its thumbprint, so Events can be read in the refused cases too.
 */
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The analytics client over https to the collector on a self-made certificate, trusted or not.</summary>
[Trait("Category", "Reliability")]
public sealed class AnalyticsTlsTests
{
    private const string LoginDone = "测试模式拉取配置成功";
    private const string LoginFailed = "^\\[KpCommon\\]:测试模式拉取配置失败$";

    [Fact]
    public void With_the_collector_s_certificate_trusted_the_login_and_a_level_event_arrive_over_https()
    {
        using var certificate = SelfMadeCertificate.For("127.0.0.1");
        using var collector = new LocalCollector(certificate: certificate);
        Assert.StartsWith("https://", collector.Address, StringComparison.Ordinal);
        using var sdk = SdkWorld.ReportingTo(collector.Address, SelfMadeCertificate.PublicHalf(certificate));
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)), "the login over https was not answered");

        KpGameAnalytics.GameWin(7);

        Assert.True(sdk.StepUntilAnswered(() => collector.Bodies("ae/glevel").Any(body => (int)body["level_id"]! == 7)), "the level event did not arrive over https");
        Assert.Single(collector.Events("as/login/v2"));
    }

    /// <summary>
    /// Each row spoils one condition only: the right host without trust, then trust with the wrong
    /// host. Either is enough for a refusal.
    /// </summary>
    public static TheoryData<string, bool> Refused => new()
    {
        // certificate's host, whether the game trusts it
        { "127.0.0.1", false },
        { "collector.example", true },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_certificate_not_trusted_or_made_for_another_host_is_refused_and_the_game_goes_on(string host, bool trusted)
    {
        using var certificate = SelfMadeCertificate.For(host);
        using var collector = new LocalCollector(certificate: certificate);
        using var sdk = SdkWorld.ReportingTo(collector.Address, trusted ? SelfMadeCertificate.PublicHalf(certificate) : null, LoginFailed);

        Assert.True(sdk.StepUntilAnswered(KpUtils.checkCommonIsInit), "the SDK never finished starting after its login was refused");
        // Sent after startup, so the empty collector below shows that later requests are refused
        // as well as the login.
        KpGameAnalytics.EventWithName("after");
        sdk.Test.StepSeconds(2);

        Assert.Empty(collector.Events());
        Assert.Contains(sdk.Test.Errors, line => line.Contains("测试模式拉取配置失败", StringComparison.Ordinal));
    }
}
