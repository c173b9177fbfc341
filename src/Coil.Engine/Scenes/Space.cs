namespace Coil.Engine.Scenes;

/// <summary>Which axes a rotation or translation is expressed in.</summary>
public enum Space
{
    World,
    Self,
}
