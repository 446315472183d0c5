// The desktop entry point; the desktop work replaces this with the real start-up.
Console.WriteLine("Rexfall");
return 0;
