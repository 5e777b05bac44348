global using System.Numerics;
global using Engine.Core;
global using Random = Engine.Core.Random;
