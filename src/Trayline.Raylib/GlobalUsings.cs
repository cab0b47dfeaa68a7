// Raylib's own types share names with the engine's (Color, Mesh, Texture2D, Material); the window host
// names Raylib's through these aliases so that every plain name means the engine's type.
global using Rlgl = Raylib_cs.Rlgl;
global using RColor = Raylib_cs.Color;
global using RTexture = Raylib_cs.Texture2D;
global using RMesh = Raylib_cs.Mesh;
global using RRect = Raylib_cs.Rectangle;
global using RFont = Raylib_cs.Font;
