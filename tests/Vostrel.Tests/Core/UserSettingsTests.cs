/*
 * Checks that saving the user settings corrects a bad value, applies the settings to the running
 * application and stores them, and that typed mask words are split into an array.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Input;

namespace Vostrel.Tests.Core;

public class UserSettingsTests
{
    [Fact]
    public void Saving_corrects_applies_and_stores_the_settings() => Isolated.Run(() =>
    {
        var settings = ExtendedSetInfoData.GetInstance();
        settings.maxFPS = -1;
        settings.openOLI = false;
        settings.eks.zcsKey = KeyCode.Z;

        ExtendedSetInfoData.Save();

        Assert.Equal((60, KeyCode.Z, KeyCode.Tab), (Application.FrameLimit, XInput.zcsKey, XInput.mgKey));
        var stored = ExtendedSetInfoData.Load();
        Assert.Equal((60, false, 100), (stored.maxFPS, stored.openOLI, stored.backupCount));
    });

    [Theory]
    [InlineData("", null)]
    [InlineData("a，b,c", "a|b|c")]
    [InlineData("，a,b", ",a,b")]
    public void Mask_words_split_at_either_comma(string typed, string? words)
    {
        var settings = new ExtendedSetInfoData { pmMaskWord = typed };
        settings.LoadPMMaskWordArray();
        // An empty text leaves the array null. A leading comma stops the split: "，a,b" stays one
        // word, with the full-width comma turned into a plain one.
        Assert.Equal(words?.Split('|'), settings.pmMaskWordArray);
    }
}
