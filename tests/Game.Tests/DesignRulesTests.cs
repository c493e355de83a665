using System.Reflection;
using System.Runtime.CompilerServices;
using Veltrane.Level;
using Veltrane.Platform;
using Veltrane.Protocol;
using Veltrane.Server;
using Veltrane.Server.Host;

namespace Veltrane.Game.Tests;

/// <summary>The rules of the architecture that the compiler does not keep by itself.</summary>
public class DesignRulesTests
{
    static readonly Assembly[] Rooms =
        [typeof(Chance).Assembly, typeof(Stage).Assembly, typeof(OutsideServices).Assembly, typeof(LevelContext).Assembly,
            typeof(GameContext).Assembly, typeof(Routes).Assembly, typeof(GameServer).Assembly, typeof(ServerApp).Assembly];

    static readonly Type[] Collections =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>)];

    [Fact]
    public void NoRoomKeepsStateInAStatic()
    {
        var found =
            from assembly in Rooms
            from type in assembly.GetTypes()
            where !IsGenerated(type)
            from member in MutableStatics(type)
            select $"{type.FullName}.{member}";
        Assert.Empty(found);
    }

    [Theory]
    [InlineData(typeof(Chance))]
    [InlineData(typeof(Stage), "Common")]
    [InlineData(typeof(OutsideServices), "Common")]
    [InlineData(typeof(LevelContext), "Common", "Engine")]
    [InlineData(typeof(GameContext), "Common", "Engine", "Level", "Platform", "Protocol", "Server")]
    [InlineData(typeof(Routes))]
    [InlineData(typeof(GameServer), "Protocol")]
    [InlineData(typeof(ServerApp), "Server", "Protocol")]
    public void ReferencesPointOneWay(Type inRoom, params string[] below)
    {
        var referenced = inRoom.Assembly.GetReferencedAssemblies()
            .Select(name => name.Name!)
            .Where(name => name.StartsWith("Veltrane.", StringComparison.Ordinal))
            .Select(name => name["Veltrane.".Length..]);
        Assert.Subset(below.ToHashSet(), referenced.ToHashSet());
    }

    static IEnumerable<string> MutableStatics(Type type)
    {
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(Declared))
        {
            if (field.IsLiteral)
                continue;
            if (!field.IsInitOnly)
                yield return field.Name;
            else if (field.FieldType.IsGenericType && Collections.Contains(field.FieldType.GetGenericTypeDefinition()))
                yield return $"{field.Name} (a collection that can change)";
            else if (field.IsPublic && field.FieldType.IsArray)
                yield return $"{field.Name} (an array that anyone can write to)";
        }
        foreach (var happening in type.GetEvents(Declared))
            yield return $"{happening.Name} (an event)";
    }

    static bool IsGenerated(Type? type) =>
        type is not null && (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || IsGenerated(type.DeclaringType));
}
