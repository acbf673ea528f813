namespace Wrenfold.Tests.Panels;

public enum FixtureAnim
{
    None,

    /// <summary>The window pops in and shrinks away; the panel's canvas stays.</summary>
    PopUp,

    /// <summary>The whole canvas slides in from the top and out to the bottom.</summary>
    Slide,
}
