/*
 * Checks that a pool hands back the object put into it before making another, that the registry
 * keeps the first maker registered under a name, and that a released singleton is built anew. Each
 * test tells instances apart by reference, by a counter or by a maker's text.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class PoolTests
{
    [Fact]
    public void An_empty_pool_makes_a_fresh_object_and_gives_back_the_one_put_in()
    {
        int made = 0;
        // The maker raises the captured counter, so made is the number of objects built: get, put,
        // get must leave it at 1.
        var pool = new KvObjectPool<object>(() => new { Number = ++made });

        var fresh = pool.GetObject();
        pool.PutObject(fresh);

        Assert.Same(fresh, pool.GetObject());
        Assert.Equal(1, made);
        Assert.Throws<ArgumentNullException>(() => new KvObjectPool<object>(null!));
    }

    [Fact]
    public void A_second_preload_under_one_name_keeps_the_first_pool_and_its_maker()
    {
        var registry = new KvObjectPoolMgr();
        // The two makers return different text, so the string handed out shows which registration
        // was kept.
        registry.PreloadObject("Shell", () => "first", 0);
        registry.PreloadObject("Shell", () => "second", 0);

        Assert.Equal("first", registry.GetObject<string>("Shell"));
        Assert.Null(registry.GetObject<string>("Unknown"));
    }

    [Fact]
    public void A_released_singleton_comes_back_new_and_initialised_once()
    {
        var before = Counted.instance;
        Counted.Release();
        var after = Counted.instance;

        Assert.NotSame(before, after);
        Assert.Equal(1, after.Inits);
        Assert.Same(after, Counted.instance);
        Assert.Same(KvObjectPoolMgr.Instance, KvObjectPoolMgr.Instance);
    }

    sealed class Counted : Singleton<Counted>
    {
        /// <summary>
        /// Belongs to the instance, so a rebuilt singleton starts from 0 and a value of 1 proves a
        /// single Init.
        /// </summary>
        public int Inits { get; private set; }

        public override void Init() => Inits++;

        public override void Dispose() { }
    }
}
