using System.Diagnostics.CodeAnalysis;

namespace Merlund.Engine.Objects;

/// <summary>The members of component types that code reads through reflection, and that trimming therefore keeps.</summary>
public static class ComponentMembers
{
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>Why walking a component type's base types is safe: every type up to Component derives from it and is kept alike.</summary>
    public const string BaseTypesKept = "Each base type up to Component is a component type, whose members Component's annotation keeps.";
}
