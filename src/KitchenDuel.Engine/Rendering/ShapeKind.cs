namespace KitchenDuel.Engine.Rendering;

/// <summary>The simple shapes the renderer knows; every visible thing of the game is built from them.</summary>
public enum ShapeKind { Cube, Sphere, Cylinder, Capsule, Cone, Plane }
