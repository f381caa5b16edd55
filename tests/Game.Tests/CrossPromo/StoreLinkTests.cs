/*
 * Checks that StoreLink.For appends a valid id to the prefix and returns null for an id with other
 * characters, an empty one or one that is too long.
 */
using Rickshaw.Game.CrossPromo;

namespace Rickshaw.Game.Tests.CrossPromo;

public class StoreLinkTests
{
    [Theory]
    [InlineData("com.maker.bus_driver", "https://s.test/d?id=com.maker.bus_driver")]
    [InlineData("A1", "https://s.test/d?id=A1")]
    [InlineData("com.maker&id=other", null)]
    [InlineData("com.maker/../../x", null)]
    [InlineData("com maker", null)]
    [InlineData("com.m\u00e4ker", null)]
    [InlineData("com.maker\n", null)]
    [InlineData("", null)]
    public void Only_store_ids_become_links(string id, string? link) =>
        Assert.Equal(link, StoreLink.For("https://s.test/d?id=", id));

    /// <summary>
    /// The id is made of allowed letters, so only its length, one past the limit, can cause the
    /// refusal.
    /// </summary>
    [Fact]
    public void An_id_longer_than_any_store_id_is_refused() =>
        Assert.Null(StoreLink.For("https://s.test/d?id=", new string('a', StoreLink.MaxIdLength + 1)));
}
