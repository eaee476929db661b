// The namespace TileDuel.Engine.Raylib shadows raylib's own class name; these aliases keep calls short.
global using RL = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
