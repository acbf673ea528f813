namespace Wrenfold.Tests.Desktop;

/// <summary>A fact that needs a display (an X server or Xvfb); skipped where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "No display: run the tests under xvfb-run to include the window.";
        }
    }
}
