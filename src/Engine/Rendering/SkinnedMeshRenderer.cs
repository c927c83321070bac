namespace Engine.Rendering;

/// <summary>Stand-in for a skinned mesh: drawn like <see cref="MeshRenderer"/>; bones are not simulated.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
