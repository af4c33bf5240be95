/*
 * Checks that KeyRemap stays a one-to-one exchange of jobs between keys. RoleOf goes from the
 * pressed key to its job and PhysicalOf goes back, so the two must undo each other after any run
 * of Assign calls.
 */
using FamilyDays.Engine;

namespace FamilyDays.Engine.Tests.Input;

public class KeyRemapTests
{
    [Fact]
    public void A_new_key_swaps_jobs_with_the_old_one_so_no_job_is_lost()
    {
        var remap = new KeyRemap();
        // The job comes first and the key that takes it second: F now does E's job, and E does
        // F's.
        remap.Assign(Key.E, Key.F);
        Assert.Equal(Key.E, remap.RoleOf(Key.F));
        Assert.Equal(Key.F, remap.RoleOf(Key.E));
        Assert.Equal(Key.F, remap.PhysicalOf(Key.E));
        Assert.Equal(Key.W, remap.RoleOf(Key.W));

        // Moving the same job again: U's old job goes to F, the key that had the job; E keeps F's job.
        remap.Assign(Key.E, Key.U);
        Assert.Equal(Key.E, remap.RoleOf(Key.U));
        Assert.Equal(Key.U, remap.RoleOf(Key.F));
        Assert.Equal(Key.F, remap.RoleOf(Key.E));
        AssertOneToOne(remap);
    }

    [Fact]
    public void Clear_puts_every_key_back()
    {
        var remap = new KeyRemap();
        // Two separate swaps, so undoing only the latest would fail.
        remap.Assign(Key.W, Key.Up);
        remap.Assign(Key.Space, Key.B);
        remap.Clear();
        foreach (var key in Enum.GetValues<Key>()) Assert.Equal(key, remap.RoleOf(key));
    }

    private static void AssertOneToOne(KeyRemap remap)
    {
        // As many different jobs as keys means no two keys share one.
        var roles = Enum.GetValues<Key>().Select(remap.RoleOf).ToList();
        Assert.Equal(roles.Count, roles.Distinct().Count());
        foreach (var key in Enum.GetValues<Key>()) Assert.Equal(key, remap.PhysicalOf(remap.RoleOf(key)));
    }
}
