global using System.Numerics;
global using Engine.Core;
global using Random = Engine.Core.Random;
global using System.Collections;
global using Engine.Pictures;
