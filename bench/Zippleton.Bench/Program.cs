/*
 * Runs the benchmark named by the first argument and returns its exit code, or 2 after the usage
 * line.
 */
using Zippleton.Bench;

return args.Length > 0 ? args[0] switch
{
    "physics" => PhysicsBench.Run(),
    "race" => RaceBench.Run(),
    _ => Usage(),
} : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Zippleton.Bench physics|race");
    return 2;
}
