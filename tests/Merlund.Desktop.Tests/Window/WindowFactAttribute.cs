namespace Merlund.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped where none can be opened, except on CI, where it runs and fails.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowEnvironment.CanOpenWindow && !WindowEnvironment.IsCi)
        {
            Skip = WindowEnvironment.MissingMessage;
        }
    }
}
