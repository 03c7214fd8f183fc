/*
 * Checks path lookup from a root object by building the chain Root, Body, Head, Ear and comparing
 * the found object's name, or null, with the expected one.
 */
using Wildreach.Platform;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform;

public class FindPathTests
{
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Head/Ear", "Ear")]
    [InlineData("Body/Ear", null)]
    [InlineData("Head", null)]
    [InlineData("Body/", null)]
    [InlineData("", null)]
    public void Find_WalksThePathOneChildNameAtATime(string path, string? found)
    {
        var scene = new Scene(new PlatformContext(new MemorySettingsStore(), 1), "T");
        var root = scene.CreateObject("Root");
        var body = scene.CreateObject("Body", root);
        var head = scene.CreateObject("Head", body);
        scene.CreateObject("Ear", head);
        // A sibling whose name is a prefix of "Body", so matching on part of a name would show up.
        scene.CreateObject("Bod", root);
        Assert.Equal(found, root.Find(path)?.Name);
    }
}
