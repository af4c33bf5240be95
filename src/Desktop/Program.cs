Console.WriteLine("Family Days: the window is not written yet.");
