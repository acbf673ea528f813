namespace Wrenfold.Tests.Desktop;

/// <summary>A fact that starts an X server of its own and presses in it with xdotool; skipped where either is missing.</summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public PrivateDisplayFactAttribute()
    {
        if (!PrivateDisplay.CanStart)
        {
            Skip = "Xvfb and xdotool are needed to press in a real window (.ci/run installs them).";
        }
    }
}
