using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public class GameRulesTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("on", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("off", false)]
    public void A_developer_turns_the_debug_tools_on_or_off(string setting, bool debug) =>
        Assert.Equal(debug, GameRules.ReadDebugSetting(setting));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("maybe")]
    public void Without_a_clear_setting_the_build_decides(string? setting) =>
        Assert.Equal(GameRules.IsDebugBuild, GameRules.ReadDebugSetting(setting));

#if !DEBUG
    [Fact]
    public void A_release_build_keeps_the_debug_tools_off_for_players() => Assert.False(GameRules.ReadDebugSetting(null));
#endif
}
