namespace Merlund.Desktop.Tests.Window;

/// <summary>A theory that moves a mouse on a virtual X server: skipped without Xvfb and xdotool, except on CI, where it runs and fails.</summary>
public sealed class MouseWindowTheoryAttribute : TheoryAttribute
{
    public MouseWindowTheoryAttribute()
    {
        if (!WindowEnvironment.CanDriveMouse && !WindowEnvironment.IsCi)
        {
            Skip = WindowEnvironment.MouseMissingMessage;
        }
    }
}
