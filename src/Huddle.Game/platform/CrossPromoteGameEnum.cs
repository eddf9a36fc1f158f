/// <summary>Our other games that the cross-promotion panel shows, one picture each.</summary>
public enum CrossPromoteGameEnum
{
    LanternLoop = 0,
    PebblePath = 1,
    SkyKnots = 2,
}
