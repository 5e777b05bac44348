global using System.Collections;
global using System.Numerics;
global using Engine.Core;
global using Random = Engine.Core.Random;
global using Engine.Animation;
global using Engine.Audio;
global using Engine.Input;
global using Engine.Platform;
global using Engine.UI;
