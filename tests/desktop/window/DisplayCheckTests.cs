using Keylot.Desktop;

namespace Tests.Desktop;

public sealed class DisplayCheckTests
{
    sealed class XvfbFactAttribute : FactAttribute
    {
        public XvfbFactAttribute()
        {
            if (DesktopProcess.Xvfb is null) Skip = "no Xvfb: install it to ask a software-only display";
        }
    }

    // Xvfb renders GL in software and offers no direct rendering: the window must not ask it to multisample.
    [XvfbFact]
    public void A_virtual_display_has_no_direct_rendering_so_the_window_draws_without_multisampling()
    {
        using var server = PrivateServer.Start(DesktopProcess.Xvfb!);
        Assert.False(DisplayCheck.HasDirectRendering(server.Display));
    }
}
