/*
 * Checks how AdSettings reads "key = value" text, straight from a string through Parse and from a
 * folder through LoadFrom. Complaints go into a list the caller passes in, so a bad line yields a
 * message there while the settings still come back. Results are compared as whole values, so a key
 * changed by mistake fails a test too.
 */
using Tilefall.Ads;

namespace Tilefall.Tests.Ads;

public sealed class AdSettingsTests
{
    [Fact]
    public void A_settings_file_replaces_the_keys_it_names_and_keeps_the_rest()
    {
        var problems = new List<string>();
        // Mixes a comment, a blank line, both line endings and a pair without spaces. The empty
        // game_id must come back as an empty string.
        var s = AdSettings.Parse("# ours\napp_id = ca-app-1\r\ninterstitial_id_1=slot-b\n\ntest_mode = true\ngame_id =\n", "ads.settings", problems);
        Assert.Empty(problems);
        Assert.Equal(new AdSettings { AppId = "ca-app-1", InterstitialId1 = "slot-b", TestMode = true, GameId = "" }, s);
    }

    [Theory]
    [InlineData("app_id", "ads.settings:1: expected \"key = value\"")]
    [InlineData("colour = red", "ads.settings:1: unknown setting \"colour\"")]
    [InlineData("test_mode = yes", "ads.settings:1: test_mode is true or false, not \"yes\"")]
    [InlineData("placement =", "ads.settings:1: placement needs a name")]
    [InlineData("reward_id = two words", "ads.settings:1: reward_id holds a space or a control character")]
    public void A_bad_line_is_reported_with_its_place_and_changes_nothing(string line, string expected)
    {
        var problems = new List<string>();
        // The good second line proves that reading goes on after the bad one.
        var s = AdSettings.Parse(line + "\nreward_id = good", "ads.settings", problems);
        Assert.StartsWith(expected, Assert.Single(problems));
        Assert.Equal(new AdSettings { RewardId = "good" }, s);
    }

    [Fact]
    public void No_settings_file_means_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("tilefall-ads-");
        try
        {
            var problems = new List<string>();
            // The folder is still empty here, and a missing file must add no problem.
            Assert.Equal(new AdSettings(), AdSettings.LoadFrom(dir.FullName, problems));
            File.WriteAllText(Path.Combine(dir.FullName, AdSettings.FileName), "placement = bonus\n");
            Assert.Equal("bonus", AdSettings.LoadFrom(dir.FullName, problems).Placement);
            Assert.Empty(problems);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
