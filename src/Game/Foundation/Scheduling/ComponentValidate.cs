/*
 * Fills reference fields of a derived component from lookups on its scene or on its cached object
 * GO. Each helper takes the field by ref, queries when it is empty, writes the result back and
 * returns whether the field now holds anything. A derived class calls them from its OnValidate
 * override, and can use the returned bool to react to a missing reference.
 */
using Gobblehog.Engine;

namespace MyTools.Helpers;

/// <summary>
/// A component that can fill its empty reference fields by itself: from its own scene, its own object, its
/// parents or its children. <see cref="OnValidate"/> is where a derived class calls the helpers.
/// </summary>
public abstract class ComponentValidate : ImprovedBehaviour
{
    public virtual void OnValidate() { }

    /// <summary>Fills an empty field with the first such component of this component's scene.</summary>
    protected bool ValidateFind<TC>(ref TC? field, bool includeInactive = false) where TC : class
    {
        // A filled field is kept as it is; there is no forced option here.
        if (field is not null) return true;
        foreach (var root in GO.Scene.Roots)
        {
            // Roots are searched in the scene's order and the first hit ends the loop, so root
            // order decides between several matches.
            field = root.GetComponentInChildren<TC>(includeInactive);
            if (field is not null) return true;
        }
        return false;
    }

    /// <summary>
    /// With forced, the lookup runs even on a filled field, and a miss overwrites the old reference
    /// with null and returns false.
    /// </summary>
    protected bool ValidateGetComponent<TC>(ref TC? field, bool forced = false) where TC : class
    {
        if (field is null || forced) field = GO.GetComponent<TC>();
        return field is not null;
    }

    protected bool ValidateGetComponentInParent<TC>(ref TC? field, bool forced = false) where TC : class
    {
        if (field is null || forced) field = GO.GetComponentInParent<TC>(includeInactive: true);
        return field is not null;
    }

    protected bool ValidateGetComponentInChildren<TC>(ref TC? field, bool forced = false) where TC : class
    {
        if (field is null || forced) field = GO.GetComponentInChildren<TC>(includeInactive: true);
        return field is not null;
    }

    protected bool ValidateGetComponents<TC>(ref TC[]? field, bool forced = false) where TC : class
    {
        // An empty array counts as unfilled, like null, so it is queried again on each call until
        // something is found.
        if (field is not { Length: > 0 } || forced) field = GO.GetComponents<TC>();
        return field.Length > 0;
    }

    protected bool ValidateGetComponents<TC>(ref List<TC>? field, bool forced = false) where TC : class
    {
        // The result is copied into a new list, so code still holding the previous list does not
        // see the change.
        if (field is not { Count: > 0 } || forced) field = new List<TC>(GO.GetComponents<TC>());
        return field.Count > 0;
    }

    protected bool ValidateGetComponentsInParent<TC>(ref TC[]? field, bool forced = false) where TC : class
    {
        if (field is not { Length: > 0 } || forced) field = GO.GetComponentsInParent<TC>(includeInactive: true);
        return field.Length > 0;
    }

    protected bool ValidateGetComponentsInParent<TC>(ref List<TC>? field, bool forced = false) where TC : class
    {
        if (field is not { Count: > 0 } || forced) field = new List<TC>(GO.GetComponentsInParent<TC>(includeInactive: true));
        return field.Count > 0;
    }

    protected bool ValidateGetComponentsInChildren<TC>(ref TC[]? field, bool forced = false) where TC : class
    {
        if (field is not { Length: > 0 } || forced) field = GO.GetComponentsInChildren<TC>(includeInactive: true);
        return field.Length > 0;
    }

    protected bool ValidateGetComponentsInChildren<TC>(ref List<TC>? field, bool forced = false) where TC : class
    {
        // Inactive children are included; a forced call that finds none leaves an empty list, not
        // null.
        if (field is not { Count: > 0 } || forced) field = new List<TC>(GO.GetComponentsInChildren<TC>(includeInactive: true));
        return field.Count > 0;
    }
}
