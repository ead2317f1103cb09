using Desktop.Host;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.Help || options.Version)
        {
            Console.WriteLine(AppVersion.Line);
            if (options.Help) Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        return new HostRunner(options).Run();
    }
}
