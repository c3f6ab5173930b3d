using Xunit;

namespace Overtake.Tests.TestSupport;

/// <summary>
/// A test of what a folder's Unix permissions refuse: reported as skipped, with the reason, where they refuse nothing
/// (on Windows, or run by the super-user, whom no mode stops).
/// </summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix file modes, which Windows does not have";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "needs an ordinary user: the super-user is refused nothing by a folder's mode";
        }
    }
}
