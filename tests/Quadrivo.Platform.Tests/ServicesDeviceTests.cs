using System.Globalization;
using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public class ServicesDeviceTests
{
    [Theory]
    [InlineData("el-GR", "en-CY", "Greek", "el", "CY")]
    [InlineData("fr-CA", "fr-FR", "French", "fr", "FR")]
    [InlineData("en-US", "en", "English", "en", "")]
    [InlineData("en-GB", "", "English", "en", "")]
    public void Device_reads_ui_language_and_formatting_region(string ui, string formatting, string language, string code, string region)
    {
        var (oldUi, oldFormatting) = (CultureInfo.CurrentUICulture, CultureInfo.CurrentCulture);
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo(ui);
            CultureInfo.CurrentCulture = formatting.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(formatting);
            var device = new SystemDeviceInfo();
            Assert.Equal(language, device.Language);
            Assert.Equal(code, device.TwoLetterLanguage);
            Assert.Equal(region, device.Region);
            Assert.False(string.IsNullOrEmpty(device.OsName));
        }
        finally
        {
            CultureInfo.CurrentUICulture = oldUi;
            CultureInfo.CurrentCulture = oldFormatting;
        }
    }
}
