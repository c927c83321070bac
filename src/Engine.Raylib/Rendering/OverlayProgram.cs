namespace Engine.Raylib.Rendering;

/// <summary>The compiled fragment program of an overlay shader and the locations of the uniforms the drawer feeds.</summary>
internal readonly record struct OverlayProgram(Raylib_cs.Shader Program, int Overlay, int FrameRect, int OverlayRect);
