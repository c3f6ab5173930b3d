using Overtake.Text;
using Xunit;

namespace Overtake.Tests.Text;

/// <summary>The system's fonts, read once for all the tests of a class.</summary>
public sealed class SystemFonts : IDisposable
{
    public FontLibrary Library { get; } = FontLibrary.FromSystem();

    public void Dispose() => Library.Dispose();
}

/// <summary>Tests that shape or draw with the system's fonts.</summary>
public abstract class FontTests : IClassFixture<SystemFonts>
{
    protected FontTests(SystemFonts fonts)
    {
        Fonts = fonts.Library;
    }

    protected FontLibrary Fonts { get; }
}
