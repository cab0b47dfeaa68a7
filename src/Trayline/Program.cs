Console.WriteLine("Trayline");
