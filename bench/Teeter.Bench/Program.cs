namespace Teeter.Bench
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            string mode = args.Length > 0 ? args[0] : string.Empty;
            string[] rest = args.Length > 0 ? args[1..] : args;
            switch (mode)
            {
                case "engine": return EngineBench.Run(rest);
                case "ui": return UiBench.Run(rest);
                default:
                    System.Console.Error.WriteLine("usage: Teeter.Bench engine|ui [--quick] [--rounds N] [--ticks N]");
                    return 2;
            }
        }
    }
}
