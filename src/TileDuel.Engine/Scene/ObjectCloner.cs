/*
 * Copies a tree depth first: each object gets its layer and local transform, then its components,
 * then its children, and its own active flag last.
 */
namespace TileDuel.Engine.Scene;

/// <summary>Copies an object tree: names, layers, activity, transforms and component field values.</summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(World world, SceneObject original, Transform? parent)
    {
        var copy = original.RectTransform != null
            ? world.CreateUIObject(original.Name, parent)
            : world.CreateObject(original.Name, parent);
        copy.Layer = original.Layer;
        original.Transform.CopyLocalTo(copy.Transform);
        foreach (var component in original.ComponentList)
        {
            if (!component.IsDestroyed)
            {
                // The copy arrives unattached with its lifecycle flags cleared; AddComponent wakes
                // it at once if its object is active, unless a construction batch is open.
                // Reference fields still point at the original's objects unless OnCloned replaces
                // them.
                copy.AddComponent(component.CloneForCopy());
            }
        }

        foreach (var child in original.Transform.ChildList)
        {
            Clone(world, child.Object, copy.Transform);
        }

        copy.SetActive(original.ActiveSelf);
        return copy;
    }
}
