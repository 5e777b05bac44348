global using Engine.Core;
global using Engine.Platform;
