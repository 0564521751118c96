using System.Reflection;
using com.Qel.Halvex;

namespace Merlund.Tests.Services;

/// <summary>The game's own names say what they mean; none borrows the name of a product the game has nothing to do with.</summary>
public sealed class ForeignNameTests
{
    [Fact]
    public void Regression_no_type_member_or_parameter_of_the_game_is_named_after_another_engine()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var names = new List<string>();
        foreach (var type in typeof(SocialManager).Assembly.GetTypes())
        {
            names.Add(type.FullName!);
            foreach (var member in type.GetMembers(all))
            {
                names.Add($"{type.Name}.{member.Name}");
                if (member is MethodBase method)
                {
                    names.AddRange(method.GetParameters().Select(p => $"{type.Name}.{member.Name}({p.Name})"));
                }
            }
        }

        Assert.DoesNotContain(names, name => name.Contains("Unity", StringComparison.Ordinal));
    }
}
