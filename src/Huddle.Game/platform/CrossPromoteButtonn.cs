using Huddle.Engine.Core;

/// <summary>A button that opens the cross-promotion panel.</summary>
public sealed class CrossPromoteButtonn : Component
{
    public void PressButton() => CrossPromotion.Instance(Scene).ShowCrossInterstitlaAds(null);
}
