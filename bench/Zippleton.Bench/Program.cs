using Zippleton.Bench;

return args.Length > 0 && args[0] == "physics"
    ? PhysicsBench.Run()
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Zippleton.Bench physics");
    return 2;
}
