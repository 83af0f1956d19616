global using System.Numerics;
global using KitchenDuel.Engine.Scenes;
global using KitchenDuel.Engine.Timing;
global using KitchenDuel.Engine.Mathematics;
global using Color = KitchenDuel.Engine.Rendering.Color;
