namespace Merlund.Desktop.Tests.Window;

/// <summary>A window test that drives the mouse and closes the window as a window manager would; skipped without the tools, except on CI.</summary>
public sealed class CloseRequestTheoryAttribute : TheoryAttribute
{
    public CloseRequestTheoryAttribute()
    {
        if (!WindowEnvironment.IsCi && !WindowEnvironment.CanSendCloseRequest)
        {
            Skip = WindowEnvironment.CanDriveMouse ? WindowEnvironment.CloseRequestMissingMessage : WindowEnvironment.MouseMissingMessage;
        }
    }
}
