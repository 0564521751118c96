/*
 * Checks that StepOverrides.Of reports, for a component type, whether FixedUpdate and Update are
 * overridden anywhere from the type up to Component. Each row names a nested sample type and the
 * expected pair, in the order fixed update, update.
 */
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;

namespace Merlund.Engine.Tests.Runtime;

public sealed class StepOverridesTests
{
    [Theory]
    [InlineData(typeof(Plain), false, false)]
    [InlineData(typeof(Framed), false, true)]
    [InlineData(typeof(FramedChild), false, true)]
    [InlineData(typeof(Both), true, true)]
    [InlineData(typeof(Hiding), false, false)]
    public void A_type_has_a_step_when_it_or_a_base_overrides_the_components_one(Type type, bool fixedUpdate, bool update) =>
        Assert.Equal((fixedUpdate, update), StepOverrides.Of(type));

    private class Plain : Component
    {
    }

    private class Framed : Component
    {
        protected internal override void Update()
        {
        }
    }

    /// <summary>
    /// Declares nothing itself; its expected true for Update can come only from Framed, so base
    /// types must be examined.
    /// </summary>
    private sealed class FramedChild : Framed
    {
    }

    private sealed class Both : Component
    {
        protected internal override void FixedUpdate()
        {
        }

        protected internal override void Update()
        {
        }
    }

    // A method of the same name that does not override is not the frame's to call.
    private sealed class Hiding : Component
    {
        public new void Update()
        {
        }
    }
}
