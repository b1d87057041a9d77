os.execute('touch escaped')
