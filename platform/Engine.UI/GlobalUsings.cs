global using Engine;
global using Engine.Text;
global using System.Numerics;
