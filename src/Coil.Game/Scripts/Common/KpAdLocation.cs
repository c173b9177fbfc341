namespace Coil.Sdk;

/// <summary>Where in the game an advert is asked for.</summary>
public static class KpAdLocation
{
    public static readonly int None = 0;
    public static readonly int home = 1;
    public static readonly int Level = 2;
    public static readonly int Shop = 3;
    public static readonly int Game = 4;
    public static readonly int Pause = 5;
    public static readonly int Over = 6;
    public static readonly int Challeng = 7;
}
